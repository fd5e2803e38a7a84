using System.Text.Json;

namespace Platform.Haptics;

/// <summary>
/// An authored haptic clip: a named list of pulses. File form (JSON):
/// {"pulses": [{"at": 0, "length": 0.12, "strength": 0.9}, ...]}; the clip lasts until its last pulse ends.
/// </summary>
public sealed class HapticClip
{
    public HapticClip(string name, IReadOnlyList<HapticPulse> pulses)
    {
        Name = name;
        Pulses = pulses;
        Duration = pulses.Count == 0 ? 0f : pulses.Max(p => p.At + p.Length);
    }

    public string Name { get; }

    public IReadOnlyList<HapticPulse> Pulses { get; }

    /// <summary>Seconds from the first pulse's start to the last one's end.</summary>
    public float Duration { get; }

    /// <summary>The clip in a file's text, or null when the text is not a clip (bad content never throws).</summary>
    public static HapticClip? Parse(string name, string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (!doc.RootElement.TryGetProperty("pulses", out var list) || list.ValueKind != JsonValueKind.Array)
                return null;
            var pulses = new List<HapticPulse>();
            foreach (var p in list.EnumerateArray())
            {
                float at = p.GetProperty("at").GetSingle(), length = p.GetProperty("length").GetSingle();
                float strength = p.TryGetProperty("strength", out var s) ? s.GetSingle() : 1f;
                if (!(at >= 0) || !(length > 0) || !float.IsFinite(at + length)) return null;
                pulses.Add(new HapticPulse(at, length, Math.Clamp(strength, 0f, 1f)));
            }
            return new HapticClip(name, pulses);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
