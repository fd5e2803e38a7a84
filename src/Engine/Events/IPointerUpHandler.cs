namespace Engine.Events;

/// <summary>Receives the release of a press that its object took.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
