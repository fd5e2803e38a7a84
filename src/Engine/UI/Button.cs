using Engine.Events;
using Engine.UI.Controls;

namespace Engine.UI;

/// <summary>A clickable control: runs <see cref="OnClick"/> on a click while interactable, and tints its target graphic
/// while pressed or not interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners of a click; added at run time, never copied with the object.</summary>
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
