using Engine.Core;

namespace Engine.Animations;

/// <summary>Plays clips by name on the subtree of its object: one clip at a time, in scaled game time. Each event
/// of the clip fires once per pass, also when a long frame skips past its time; an event at the clip's end fires in
/// the frame the clip ends.</summary>
/// <remarks>With <see cref="PlayAutomatically"/> the default clip starts on the first frame unless the game has
/// played or stopped a clip before then. The first frame of a play samples time 0.</remarks>
public sealed class Animation : Behaviour
{
    // A long stall of a looping clip fires the events of at most this many passes.
    private const int MaxPassesPerFrame = 64;

    private AnimationClip? _current;
    private GameObject?[] _targets = [];
    private float _time;
    private bool _firstStep;
    private int _generation;
    private bool _autoPlayPending;
    private readonly HashSet<string> _reportedMissing = [];

    /// <summary>The clip <see cref="Play()"/> plays; the first of <see cref="Clips"/> when not set.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>The clips this component can play, by their names.</summary>
    public AnimationClip[] Clips { get; set; } = [];

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Whether a clip is playing.</summary>
    public bool IsPlaying => _current is not null;

    /// <summary>The playing clip, or null.</summary>
    public AnimationClip? CurrentClip => _current;

    /// <summary>Seconds into the playing clip (growing past the length for looping clips).</summary>
    public float ClipTime => _time;

    public bool IsClipPlaying(string name) => _current is not null && _current.Name == name;

    /// <summary>The clip of that name among <see cref="Clips"/> and <see cref="Clip"/>, or null.</summary>
    public AnimationClip? GetClip(string name)
    {
        foreach (var c in Clips)
            if (c is not null && c.Name == name) return c;
        return Clip is not null && Clip.Name == name ? Clip : null;
    }

    /// <summary>Length in seconds of the named clip; 0 when there is none.</summary>
    public float GetLength(string name) => GetClip(name)?.Length ?? 0;

    /// <summary>Adds a clip (replacing one of the same name).</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clips = [.. Clips.Where(c => c is not null && c.Name != clip.Name), clip];
    }

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play() => (Clip ?? Clips.FirstOrDefault(c => c is not null)) is { } clip && Play(clip);

    /// <summary>Plays the named clip from its start, stopping the one playing; false when there is none.</summary>
    public bool Play(string name) => GetClip(name) is { } clip && Play(clip);

    private bool Play(AnimationClip clip)
    {
        _autoPlayPending = false;
        _generation++;
        _current = clip;
        _time = 0;
        _firstStep = true;
        _targets = ResolveTargets(clip);
        ApplyPose(clip, 0);
        return true;
    }

    /// <summary>Stops whatever plays, leaving the pose where it is; its remaining events do not fire.</summary>
    public void Stop()
    {
        _autoPlayPending = false;
        _generation++;
        _current = null;
    }

    /// <summary>Stops the named clip when it is the one playing.</summary>
    public void Stop(string name)
    {
        if (IsClipPlaying(name)) Stop();
        else _autoPlayPending = false;
    }

    protected override void OnEnable()
    {
        if (PlayAutomatically && _current is null) _autoPlayPending = true;
    }

    protected override void OnDisable()
    {
        _autoPlayPending = false;
        _current = null;
    }

    protected override void Update()
    {
        if (_autoPlayPending && PlayAutomatically) Play();
        if (_current is null) return;
        // The first step of a play shows time 0 (and fires the events there), however late in a frame it began.
        Advance(_firstStep ? 0 : Host.Time.DeltaTime);
    }

    /// <summary>Moves the playing clip on by <paramref name="seconds"/>: applies the pose, then fires the events passed.</summary>
    public void Advance(float seconds)
    {
        if (_current is not { } clip) return;
        float length = clip.Length;
        bool loops = clip.WrapMode != WrapMode.Clamp && length > 0;
        float from = _time;
        float to = from + Math.Max(0, seconds);
        if (!loops) to = Math.Min(to, length);
        bool inclusive = _firstStep;
        _firstStep = false;
        _time = to;
        ApplyPose(clip, SampleTime(clip.WrapMode, to, length, loops));
        int generation = _generation;
        if (!FireEvents(clip, from, to, inclusive, length, loops, generation)) return;
        if (!loops && to >= length && _generation == generation) _current = null;
    }

    private static float SampleTime(WrapMode mode, float t, float length, bool loops)
    {
        if (!loops) return t;
        if (mode == WrapMode.Loop) return t % length;
        float p = t % (2 * length);
        return p <= length ? p : 2 * length - p;
    }

    // False when a handler played, stopped or destroyed something that ends this pass.
    private bool FireEvents(AnimationClip clip, float from, float to, bool inclusive, float length, bool loops, int generation)
    {
        if (clip.Events.Count == 0) return true;
        var events = clip.Events.ToArray();
        if (!loops)
        {
            foreach (var e in events)
                if (Passed(e.Time, from, to, inclusive) && !Fire(e, generation)) return false;
            return true;
        }
        long firstPass = (long)(from / length);
        long lastPass = (long)(to / length);
        firstPass = Math.Max(firstPass, lastPass - MaxPassesPerFrame + 1);
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            bool backwards = clip.WrapMode == WrapMode.PingPong && pass % 2 == 1;
            float start = pass * length;
            for (int k = 0; k < events.Length; k++)
            {
                var e = events[backwards ? events.Length - 1 - k : k];
                if (e.Time > length) continue;
                float at = start + (backwards ? length - e.Time : e.Time);
                if (Passed(at, from, to, inclusive) && !Fire(e, generation)) return false;
            }
        }
        return true;
    }

    private static bool Passed(float at, float from, float to, bool inclusive) => (at > from || (inclusive && at >= from)) && at <= to;

    private bool Fire(AnimationEvent e, int generation)
    {
        if (!AnimationEventDispatcher.Dispatch(GameObject, e) && _reportedMissing.Add(e.FunctionName))
            Host.Log.Warning($"{GameObject.Name}: no behaviour receives the animation event '{e.FunctionName}'");
        return _generation == generation && !IsDestroyed && IsActiveAndEnabled;
    }

    private GameObject?[] ResolveTargets(AnimationClip clip)
    {
        var targets = new GameObject?[clip.Curves.Count];
        for (int i = 0; i < targets.Length; i++)
        {
            var path = clip.Curves[i].Path;
            targets[i] = path is "" or "." ? GameObject : Transform.Find(path)?.GameObject;
        }
        return targets;
    }

    private void ApplyPose(AnimationClip clip, float t)
    {
        var curves = clip.Curves;
        if (_targets.Length != curves.Count) _targets = ResolveTargets(clip);
        for (int i = 0; i < curves.Count; i++)
        {
            var target = _targets[i];
            if (!EngineObject.Exists(target)) continue;
            var curve = curves[i];
            if (curve.Property == AnimatedProperty.Active) target!.SetActive(curve.Curve.EvaluateStep(t) >= 0.5f);
            else AnimatedPropertySetter.Set(target!, curve.Property, curve.Curve.Evaluate(t));
        }
    }
}
