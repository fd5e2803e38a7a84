using NVorbis;

namespace Engine.Audio;

/// <summary>Decodes an OGG Vorbis clip packet by packet from the clip's bytes (streamed playback).</summary>
internal sealed class OggVorbisReader : PcmReader
{
    private readonly VorbisReader _vorbis;

    public OggVorbisReader(byte[] bytes)
    {
        _vorbis = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
        Channels = _vorbis.Channels;
        SampleRate = _vorbis.SampleRate;
    }

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Frames by the last page's position; the true count shows when reading ends.</summary>
    public long TotalFrames => Math.Max(0, _vorbis.TotalSamples);

    public override int Read(float[] dest, int frames)
    {
        int wanted = frames * Channels, got = 0;
        while (got < wanted)
        {
            int n = _vorbis.ReadSamples(dest, got, wanted - got);
            if (n <= 0) break;
            got += n;
        }
        return got / Channels;
    }

    public override void Seek(long frame) => _vorbis.SamplePosition = Math.Clamp(frame, 0, TotalFrames);

    public override void Dispose() => _vorbis.Dispose();
}
