/*
 * Appends one word per drag event to a single log in order of arrival, so that a test can compare
 * the whole course of a drag with an expected list.
 */
using Engine.Events;
using Engine.Core;

namespace Engine.Tests.UI;

/// <summary>Records the drag events it receives.</summary>
public sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log = [];

    public void OnBeginDrag(PointerEventData eventData) => Log.Add("begin");
    public void OnDrag(PointerEventData eventData) => Log.Add("drag");
    public void OnEndDrag(PointerEventData eventData) => Log.Add("end");
}
