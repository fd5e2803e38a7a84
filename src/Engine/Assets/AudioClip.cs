using Engine.Audio;

namespace Engine.Assets;

/// <summary>A sound file (WAV or OGG Vorbis, told apart by content) by name. Its header is read on first use; a short
/// OGG clip is then decoded once for all its voices, a long one streams while it plays, and WAV samples are read
/// straight from the bytes. A file that cannot be decoded is a silent clip of length zero with an <see cref="Error"/>.</summary>
public sealed class AudioClip(string name, string filePath, byte[] bytes)
{
    // Sound effects stay below this and are decoded up front; music above it streams.
    private const double DecodeWholeSeconds = 10;

    private readonly Lock _gate = new();
    private bool _probed;
    private string? _error;
    private WavFile? _wav;
    private float[]? _decoded;
    private int _channels;
    private int _frequency;
    private long _samples;

    public string Name { get; } = name;

    /// <summary>The file it came from (a built-in resource or a downloaded file); informative only.</summary>
    public string FilePath { get; } = filePath;

    public byte[] Bytes { get; } = bytes;

    public bool IsOgg => Bytes.AsSpan().StartsWith("OggS"u8);

    public int Channels => Probed()._channels;

    /// <summary>Sample rate in frames per second.</summary>
    public int Frequency => Probed()._frequency;

    /// <summary>Length in frames (samples per channel).</summary>
    public long Samples => Probed()._samples;

    /// <summary>Length in seconds.</summary>
    public float Length => Frequency > 0 ? (float)((double)Samples / Frequency) : 0f;

    /// <summary>Why the clip cannot be played, or null.</summary>
    public string? Error => Probed()._error;

    public bool IsValid => Error is null;

    /// <summary>Reads the header and decodes a short clip now rather than when it first plays; false when the clip
    /// cannot be played.</summary>
    public bool LoadAudioData() => IsValid;

    /// <summary>Set once the audio layer has reported this clip's <see cref="Error"/>, so it is reported once.</summary>
    internal bool ErrorReported { get; set; }

    /// <summary>A reader for one voice; only for a valid clip.</summary>
    internal PcmReader OpenReader()
    {
        Probed();
        if (_wav is not null) return new WavReader(Bytes, _wav);
        if (_decoded is not null) return new SampleBufferReader(_decoded, _channels);
        return new OggVorbisReader(Bytes);
    }

    private AudioClip Probed()
    {
        lock (_gate)
        {
            if (_probed) return this;
            _probed = true;
            try
            {
                _error = Probe();
            }
            // Decoders meet untrusted files; whatever they throw means the same thing here: this clip is unplayable.
            catch (Exception e)
            {
                _error = $"cannot be decoded ({e.Message})";
            }
            if (_error is not null)
            {
                (_wav, _decoded, _samples) = (null, null, 0);
            }
            return this;
        }
    }

    private string? Probe()
    {
        if (WavFile.HasSignature(Bytes))
        {
            _wav = WavFile.Parse(Bytes, out var error);
            if (_wav is null) return error;
            (_channels, _frequency, _samples) = (_wav.Channels, _wav.SampleRate, _wav.Frames);
            return _samples > 0 ? null : "has no samples";
        }
        if (!IsOgg) return "is neither a WAV nor an OGG Vorbis file";
        using var reader = new OggVorbisReader(Bytes);
        if (reader.Channels is < 1 or > 8) return $"has {reader.Channels} channels";
        if (reader.SampleRate is < 1000 or > 384000) return $"has sample rate {reader.SampleRate}";
        (_channels, _frequency, _samples) = (reader.Channels, reader.SampleRate, reader.TotalFrames);
        if (_samples <= DecodeWholeSeconds * _frequency)
        {
            _decoded = DecodeAll(reader);
            _samples = _decoded.Length / _channels;
        }
        return _samples > 0 ? null : "has no samples";
    }

    private float[] DecodeAll(OggVorbisReader reader)
    {
        var chunk = new float[4096 * _channels];
        var all = new List<float>((int)Math.Min(_samples * _channels, 1 << 24));
        for (int n; (n = reader.Read(chunk, 4096)) > 0;) all.AddRange(chunk.AsSpan(0, n * _channels));
        return [.. all];
    }
}
