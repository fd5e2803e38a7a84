namespace Engine.Audio;

/// <summary>Decoded sound of one clip as interleaved float frames in the clip's own rate and channel count.
/// Each playing voice has its own reader, so readers keep a position and need no locking.</summary>
internal abstract class PcmReader : IDisposable
{
    /// <summary>Fills <paramref name="dest"/> with up to <paramref name="frames"/> frames from the current position;
    /// returns the frames read, fewer only at the end.</summary>
    public abstract int Read(float[] dest, int frames);

    public abstract void Seek(long frame);

    public virtual void Dispose() { }
}
