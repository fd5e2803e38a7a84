using System.Text.Json.Serialization;

namespace Engine.Animations;

/// <summary>An authored curve: keys joined by cubic Hermite segments, with wrap modes before the first and after the
/// last key. Templates write it as [[time, value, inTangent, outTangent], ...] or
/// {"keys": [...], "preWrapMode": "Clamp", "postWrapMode": "Loop"}; tangents may be left out (flat).</summary>
[JsonConverter(typeof(AnimationCurveJsonConverter))]
public sealed class AnimationCurve : ICloneable
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = Sorted(keys);
    }

    /// <summary>The keys in time order; setting copies and sorts them.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = Sorted(value ?? []);
    }

    public int KeyCount => _keys.Length;
    public Keyframe this[int index] => _keys[index];

    public WrapMode PreWrapMode { get; set; } = WrapMode.Clamp;
    public WrapMode PostWrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0 : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0, slope), new Keyframe(t1, v1, slope, 0));
    }

    /// <summary>Flat tangents at both ends: starts and ends slowly.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public void AddKey(Keyframe key) => _keys = Sorted([.. _keys, key]);

    /// <summary>The curve's value at a time. No keys give 0; one key gives its value everywhere.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0;
        if (keys.Length == 1 || !float.IsFinite(time)) return keys[0].Value;
        float start = keys[0].Time, end = keys[^1].Time;
        time = Wrap(time, start, end);
        if (time <= start) return keys[0].Value;
        if (time >= end) return keys[^1].Value;
        int i = Segment(keys, time);
        return Hermite(keys[i], keys[i + 1], time);
    }

    /// <summary>The value of the last key at or before the time (no blending), for on/off properties.</summary>
    public float EvaluateStep(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0;
        if (keys.Length == 1 || !float.IsFinite(time)) return keys[0].Value;
        time = Wrap(time, keys[0].Time, keys[^1].Time);
        if (time >= keys[^1].Time) return keys[^1].Value;
        return time <= keys[0].Time ? keys[0].Value : keys[Segment(keys, time)].Value;
    }

    private float Wrap(float time, float start, float end)
    {
        float length = end - start;
        if (length <= 0) return time;
        var mode = time < start ? PreWrapMode : time > end ? PostWrapMode : WrapMode.Clamp;
        switch (mode)
        {
            case WrapMode.Loop:
                return start + Mod(time - start, length);
            case WrapMode.PingPong:
                float t = Mod(time - start, 2 * length);
                return start + (t <= length ? t : 2 * length - t);
            default:
                return time;
        }
    }

    private static float Mod(float x, float m)
    {
        float r = x % m;
        return r < 0 ? r + m : r;
    }

    // The segment [keys[i], keys[i + 1]] holding the time; binary search, keys are sorted.
    private static int Segment(Keyframe[] keys, float time)
    {
        int lo = 0, hi = keys.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1;
        float h10 = s3 - 2 * s2 + s;
        float h01 = -2 * s3 + 3 * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    private static Keyframe[] Sorted(Keyframe[] keys)
    {
        var copy = keys.Where(k => float.IsFinite(k.Time) && !float.IsNaN(k.Value)).ToArray();
        // Stable, so two keys at one time keep their authored order (a jump).
        return [.. copy.OrderBy(k => k.Time)];
    }

    public AnimationCurve Clone() => new(_keys) { PreWrapMode = PreWrapMode, PostWrapMode = PostWrapMode };

    object ICloneable.Clone() => Clone();
}
