namespace ContentGen.Sound;

/// <summary>
/// A circular mix buffer: whatever rings past the end is folded back onto the start, so the finished loop
/// joins end to start without a click or a gap.
/// </summary>
public sealed class LoopMixer(int length)
{
    private readonly float[] _mix = new float[length];

    public int Length => _mix.Length;

    public void Add(float[] sound, int at)
    {
        for (int i = 0; i < sound.Length; i++)
            _mix[(at + i) % _mix.Length] += sound[i];
    }

    public void Note(Instrument instrument, int midi, float startSeconds, float seconds, float velocity) =>
        Add(instrument.Render(Instrument.Frequency(midi), seconds, velocity), (int)(startSeconds * Wav.Rate));

    /// <summary>Peak-normalises to the given level and rounds the result off with a gentle soft clip.</summary>
    public float[] Finish(float peak = 0.8f)
    {
        float max = _mix.Max(MathF.Abs);
        var output = new float[_mix.Length];
        float gain = max > 0 ? peak / max : 0;
        for (int i = 0; i < output.Length; i++)
            output[i] = MathF.Tanh(_mix[i] * gain * 1.1f) / MathF.Tanh(1.1f);
        return output;
    }
}
