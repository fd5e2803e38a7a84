/*
 * Synthesises short effects as float samples from filtered noise, decaying sines and a run of bell
 * notes. The two tables map file names to makers, and a sound is computed only when its maker is
 * called. Story sounds layer their parts in a LoopMixer, whose Finish sets the peak, while button
 * sounds come straight from Blip and keep the level computed there. Door and Footsteps pass one
 * seeded Rng through their Thud calls, so the order of those calls affects the noise.
 */
using ContentGen.Drawing;

namespace ContentGen.Sound;

/// <summary>Story sound effects and the three built-in button sounds.</summary>
public static class Effects
{
    public static readonly IReadOnlyDictionary<string, Func<float[]>> Story = new Dictionary<string, Func<float[]>>
    {
        ["SFX_Door"] = Door,
        ["SFX_Footsteps"] = Footsteps,
        ["SFX_Heartbeat"] = Heartbeat,
        ["SFX_Chime"] = Chime,
    };

    public static readonly IReadOnlyDictionary<string, Func<float[]>> Buttons = new Dictionary<string, Func<float[]>>
    {
        ["Button_1"] = () => Blip([1320], 0.06f),
        ["Button_2"] = () => Blip([784], 0.08f),
        ["Button_3"] = () => Blip([1047, 1568], 0.09f),
    };

    private static int Samples(float seconds) => (int)(seconds * Wav.Rate);

    /// <summary>Filtered noise with a fast attack and an exponential fall; brightness picks the low-pass cut.</summary>
    private static float[] Thud(Rng rng, float seconds, float decay, float brightness, float toneHz, float toneLevel)
    {
        var output = new float[Samples(seconds)];
        float low = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Wav.Rate;
            // One-pole low-pass: low moves by the brightness fraction towards each new noise
            // value, so 0.08 gives a dull rumble and 0.6 keeps much of the hiss.
            low += brightness * (rng.Range(-1f, 1f) - low);
            float env = MathF.Min(1, t / 0.002f) * MathF.Exp(-decay * t);
            // The factor is multiplied by t again, so the heard pitch falls twice as fast as it
            // suggests: 70 Hz is down to 49 Hz after half a second.
            float tone = toneLevel * MathF.Sin(2 * MathF.PI * toneHz * (1 - 0.3f * t) * t);
            output[i] = (low * 2.2f + tone) * env;
        }
        return output;
    }

    private static float[] Door()
    {
        var rng = new Rng(701);
        var mix = new LoopMixer(Samples(1.2f));
        mix.Add(Thud(rng, 0.5f, 14, 0.12f, 70, 0.9f), 0);
        mix.Add(Thud(rng, 0.12f, 60, 0.6f, 1800, 0.25f), Samples(0.09f));
        mix.Add(Thud(rng, 0.3f, 25, 0.08f, 55, 0.4f), Samples(0.16f));
        return mix.Finish(0.85f);
    }

    private static float[] Footsteps()
    {
        var rng = new Rng(702);
        var mix = new LoopMixer(Samples(2.2f));
        for (int i = 0; i < 4; i++)
        {
            float at = 0.05f + i * 0.5f;
            mix.Add(Thud(rng, 0.2f, 30, 0.18f, 95, 0.5f), Samples(at));
            // Zero pitch and level leave only noise for the second, brighter contact of the step.
            mix.Add(Thud(rng, 0.08f, 70, 0.45f, 0, 0), Samples(at + 0.04f));
        }
        return mix.Finish(0.7f);
    }

    /// <summary>Two heartbeats, lub-dub, exactly one loop long.</summary>
    private static float[] Heartbeat()
    {
        var mix = new LoopMixer(Samples(1.6f));
        // Starts 0.8 seconds apart in a 1.6 second buffer keep the gap equal across the loop
        // point, at 75 beats a minute.
        foreach (float beat in new[] { 0f, 0.8f })
        {
            mix.Add(Beat(62, 0.9f), Samples(beat));
            mix.Add(Beat(52, 0.6f), Samples(beat + 0.22f));
        }
        return mix.Finish(0.85f);
    }

    private static float[] Beat(float hz, float level)
    {
        var output = new float[Samples(0.35f)];
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Wav.Rate;
            float env = MathF.Min(1, t / 0.01f) * MathF.Exp(-16 * t);
            output[i] = level * env * (MathF.Sin(2 * MathF.PI * hz * (1 - 0.4f * t) * t) + 0.3f * MathF.Sin(4 * MathF.PI * hz * t));
        }
        return output;
    }

    private static float[] Chime()
    {
        var mix = new LoopMixer(Samples(2.4f));
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
            mix.Note(Instrument.Bell, notes[i], 0.02f + i * 0.14f, 0.9f, 0.5f);
        return mix.Finish(0.75f);
    }

    /// <summary>A soft tick: one or more short sine blips that fall slightly in pitch.</summary>
    private static float[] Blip(float[] pitches, float seconds)
    {
        // Blips start 0.8 of their length apart and overlap, hence the += below. Button_3 gets
        // about 4410 samples; its second blip starts at 1587 and ends near 3571, inside the
        // buffer.
        var output = new float[Samples(seconds * pitches.Length + 0.02f)];
        for (int n = 0; n < pitches.Length; n++)
        {
            int start = Samples(n * seconds * 0.8f);
            for (int i = 0; i < Samples(seconds); i++)
            {
                float t = i / (float)Wav.Rate;
                float env = MathF.Min(1, t / 0.002f) * MathF.Exp(-t / (seconds * 0.28f));
                // f ends at 82 percent of the pitch, but the sine multiplies it by t, so the heard
                // pitch drops to 64 percent: 1320 Hz ends near 845 Hz.
                float f = pitches[n] * (1 - 0.18f * t / seconds);
                output[start + i] += 0.6f * env * (MathF.Sin(2 * MathF.PI * f * t) + 0.2f * MathF.Sin(4 * MathF.PI * f * t));
            }
        }
        return output;
    }
}
