namespace Engine.Animations;

/// <summary>An asset that animates properties of objects in a subtree over time and carries timed events.</summary>
/// <remarks>Loaded from "&lt;address&gt;.anim.json" through <c>host.Resources.Load&lt;AnimationClip&gt;</c>; the clip is shared by
/// everything that loads it, events added at run time included (callers that add events remove them when done).</remarks>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = [];
    private float? _length;

    public AnimationClip(string name, IEnumerable<ClipCurve>? curves = null)
    {
        Name = name;
        Curves = [.. curves ?? []];
    }

    /// <summary>The name an <see cref="Animation"/> plays it by.</summary>
    public string Name { get; set; }

    /// <summary>The address it was loaded from, or null for a clip made in code.</summary>
    public string? Address { get; init; }

    public WrapMode WrapMode { get; set; } = WrapMode.Clamp;

    public List<ClipCurve> Curves { get; }

    /// <summary>Seconds: the authored length, else the time of the last key or event.</summary>
    public float Length
    {
        get => _length ?? Math.Max(Curves.Count == 0 ? 0 : Curves.Max(c => c.Curve.KeyCount == 0 ? 0 : c.Curve[c.Curve.KeyCount - 1].Time),
                                   _events.Count == 0 ? 0 : _events.Max(e => e.Time));
        set => _length = Math.Max(0, value);
    }

    /// <summary>The events in time order (equal times keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public void AddEvent(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
    }

    public bool RemoveEvent(AnimationEvent e)
    {
        return _events.Remove(e);
    }

    public void ClearEvents()
    {
        _events.Clear();
    }

    public override string ToString() => Name;
}
