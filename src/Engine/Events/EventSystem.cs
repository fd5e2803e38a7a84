using System.Numerics;
using Engine.Input;
using Engine.UI;
using Engine.Core;

namespace Engine.Events;

/// <summary>Turns the pointer into UI events: it raycasts the topmost raycast-target graphic in draw order and sends
/// down, up, click, begin-drag, drag and end-drag to the handlers on that object or its nearest ancestor that has one.</summary>
/// <remarks>The host runs it once per frame, after the starts and before the updates. The first enabled event
/// system of a host is the current one.</remarks>
public sealed class EventSystem : Behaviour
{
    private PointerEventData? _press;

    /// <summary>Screen pixels the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object that took the current press, or null when the pointer is up.</summary>
    public GameObject? CurrentPress => _press?.PointerPress;

    protected override void OnEnable()
    {
        Host.EventSystem ??= this;
    }

    protected override void OnDisable()
    {
        if (Host.EventSystem == this) Host.EventSystem = null;
        _press = null;
    }

    /// <summary>Raycast targets under a screen point, topmost first.</summary>
    public List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<Graphic>();
        var order = Host.DrawOrder.Collect();
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var g = order[i];
            if (g.IsRaycastable && g.RaycastThroughMasks(screenPoint)) hits.Add(g);
        }
        return hits;
    }

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint)
    {
        var order = Host.DrawOrder.Collect();
        for (int i = order.Count - 1; i >= 0; i--)
            if (order[i].IsRaycastable && order[i].RaycastThroughMasks(screenPoint)) return order[i].GameObject;
        return null;
    }

    /// <summary>True when the pointer is over a raycast target.</summary>
    public bool IsPointerOverUI() => RaycastTop(Host.Input.PointerPosition) is not null;

    internal void Process(InputDevice input)
    {
        if (input.PointerPressed) Press(input);
        if (_press is null) return;
        var data = _press;
        data.Position = input.PointerPosition;
        data.Delta = input.PointerDelta;
        if (input.PointerHeld) Move(data);
        if (input.PointerReleased) Release(data);
    }

    private void Press(InputDevice input)
    {
        var pos = input.PointerPosition;
        var hit = RaycastTop(pos);
        var data = new PointerEventData { Position = pos, PressPosition = pos, Hovered = hit, EligibleForClick = true };
        _press = data;
        if (hit is null) return;
        var pressed = Send<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d));
        data.PointerPress = pressed ?? FindHandler<IPointerClickHandler>(hit);
        data.PointerDrag = FindHandler<IDragHandler>(hit);
    }

    private void Move(PointerEventData data)
    {
        if (data.PointerDrag is not { } drag || !EngineObject.Exists(drag)) return;
        if (!data.Dragging)
        {
            if (Vector2.Distance(data.Position, data.PressPosition) < DragThreshold) return;
            data.Dragging = true;
            SendTo<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d));
            if (data.PointerPress is { } press && press != drag)
            {
                // Another object takes the gesture: the press ends without a click.
                SendTo<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        if (data.Delta != Vector2.Zero) SendTo<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData data)
    {
        _press = null;
        var hit = RaycastTop(data.Position);
        data.Hovered = hit;
        if (data.PointerPress is { } press && EngineObject.Exists(press))
        {
            SendTo<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            if (data.EligibleForClick && hit is not null && FindHandler<IPointerClickHandler>(hit) == press)
                SendTo<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.Dragging && data.PointerDrag is { } drag && EngineObject.Exists(drag))
            SendTo<IEndDragHandler>(drag, data, static (h, d) => h.OnEndDrag(d));
    }

    /// <summary>The object itself or its nearest ancestor with an active handler of kind T.</summary>
    public static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        foreach (var c in go.Components)
            if (c is T && IsLive(c)) return true;
        return false;
    }

    private static bool IsLive(Component c) => c is Behaviour b ? b.IsActiveAndEnabled : !c.IsDestroyed;

    private GameObject? Send<T>(GameObject start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null) SendTo(target, data, call);
        return target;
    }

    private void SendTo<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !IsLive(c)) continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Host.ReportException(e, c);
            }
        }
    }
}
