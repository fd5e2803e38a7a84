namespace Engine.Events;

/// <summary>Receives every movement of a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
