/*
 * Forwards the pointer events raised on its object to public delegate fields, so a screen can
 * react without implementing the pointer interfaces itself. Each interface method invokes its one
 * matching field with the same event data, and an event whose field is null is dropped.
 */
namespace Game.Framework.Screens;

using Engine.Core;
using Engine.Events;
using Engine.Templates;

/// <summary>Relays the engine's pointer callbacks of its object to the handlers screens attach.</summary>
public sealed class UI_EventHandler : Behaviour, IBeginDragHandler, IDragHandler, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Plain delegate fields: += adds a handler beside those already attached, while = replaces
    /// them.
    /// </summary>
    [TemplateIgnore] public Action<PointerEventData>? OnBeginDragHandler;
    [TemplateIgnore] public Action<PointerEventData>? OnDragHandler;
    [TemplateIgnore] public Action<PointerEventData>? OnClickHandler;
    [TemplateIgnore] public Action<PointerEventData>? OnDownHandler;
    [TemplateIgnore] public Action<PointerEventData>? OnUpHandler;

    public void OnBeginDrag(PointerEventData eventData) => OnBeginDragHandler?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => OnDragHandler?.Invoke(eventData);

    public void OnPointerClick(PointerEventData eventData) => OnClickHandler?.Invoke(eventData);

    public void OnPointerDown(PointerEventData eventData) => OnDownHandler?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => OnUpHandler?.Invoke(eventData);
}
