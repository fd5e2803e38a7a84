namespace Engine.Events;

/// <summary>Receives the start of a drag (the pointer moved past the threshold while pressed).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
