namespace ContentGen.Sound;

/// <summary>Soft additive voices. Each partial is (frequency ratio, level, decay per second); the envelope does the rest.</summary>
public sealed record Instrument((float Ratio, float Level, float Decay)[] Partials, float Attack, float Release, float Vibrato = 0)
{
    /// <summary>A mellow electric-piano tone: strong fundamental, quickly fading upper partials.</summary>
    public static readonly Instrument Piano = new([(1, 1f, 1.6f), (2, 0.45f, 2.8f), (3, 0.18f, 4f), (4, 0.08f, 6f)], 0.006f, 0.25f);

    /// <summary>A music-box bell with slightly stretched partials.</summary>
    public static readonly Instrument Bell = new([(1, 1f, 2.2f), (2.01f, 0.5f, 3.5f), (3.98f, 0.22f, 6f), (6.1f, 0.08f, 9f)], 0.003f, 0.3f);

    /// <summary>A harp-like pluck.</summary>
    public static readonly Instrument Pluck = new([(1, 1f, 3f), (2, 0.5f, 5f), (3, 0.25f, 8f), (5, 0.06f, 12f)], 0.004f, 0.12f);

    /// <summary>A warm sustained pad with gentle vibrato; no decay, it lives on its envelope.</summary>
    public static readonly Instrument Pad = new([(1, 1f, 0), (2, 0.22f, 0), (3, 0.06f, 0)], 0.35f, 0.6f, 0.004f);

    public static readonly Instrument Bass = new([(1, 1f, 1.2f), (2, 0.3f, 2.5f)], 0.01f, 0.15f);

    /// <summary>Renders one note, length in seconds excluding the release, into a fresh buffer.</summary>
    public float[] Render(float frequency, float seconds, float velocity)
    {
        int length = (int)((seconds + Release) * Wav.Rate);
        var output = new float[length];
        int held = (int)(seconds * Wav.Rate);
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)Wav.Rate;
            float env = MathF.Min(1, t / Attack);
            if (i > held)
                env *= MathF.Max(0, 1 - (i - held) / (Release * Wav.Rate));
            float wobble = 1 + Vibrato * MathF.Sin(2 * MathF.PI * 5.2f * t);
            float sum = 0;
            foreach (var (ratio, level, decay) in Partials)
            {
                float f = frequency * ratio * wobble;
                if (f > Wav.Rate / 2.2f)
                    continue;
                sum += level * MathF.Exp(-decay * t) * MathF.Sin(2 * MathF.PI * f * t);
            }
            output[i] = sum * env * velocity;
        }
        return output;
    }

    public static float Frequency(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);
}
