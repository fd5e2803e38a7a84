namespace Engine.Audio;

/// <summary>Reads a clip decoded in full; the samples are shared by every voice of the clip and never written.</summary>
internal sealed class SampleBufferReader(float[] samples, int channels) : PcmReader
{
    private long _frame;

    public override int Read(float[] dest, int frames)
    {
        long total = samples.Length / channels;
        int n = (int)Math.Clamp(total - _frame, 0, frames);
        Array.Copy(samples, _frame * channels, dest, 0, (long)n * channels);
        _frame += n;
        return n;
    }

    public override void Seek(long frame) => _frame = Math.Max(0, frame);
}
