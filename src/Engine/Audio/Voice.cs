using Engine.Assets;

namespace Engine.Audio;

/// <summary>One playing instance of a clip: its position, its decoder and the gain it last mixed at. Touched only
/// under the mixer's lock, apart from the volatile flags.</summary>
internal sealed class Voice(AudioClip clip, VoiceSettings settings, float scale, bool oneShot)
{
    private const int BufferFrames = 1024;
    private readonly int _channels = clip.Channels;
    private PcmReader? _reader;
    private float[] _buffer = [];
    private long _bufferStart;
    private int _bufferCount;
    private long _readerNext;
    // The first frame, kept for interpolating across the loop seam without seeking back and forth.
    private float _headLeft, _headRight;
    private long _frames = clip.Samples;
    private double _position;
    private float _gain = -1f;
    private volatile bool _finished;

    public AudioClip Clip { get; } = clip;
    public bool OneShot { get; } = oneShot;
    public volatile bool Paused;

    public bool Finished => _finished;
    public bool Sounding => !_finished && !Paused;

    /// <summary>Seconds into the clip.</summary>
    public double Seconds
    {
        get => _position / Clip.Frequency;
        set => _position = Math.Clamp(value * Clip.Frequency, 0, Math.Max(0, _frames - 1));
    }

    private bool Loops => !OneShot && settings.Loop;

    private double Step(int outputRate) => (double)Clip.Frequency / outputRate * settings.Pitch;

    public void Finish()
    {
        _finished = true;
        _reader?.Dispose();
        _reader = null;
    }

    /// <summary>Moves on as if the frames had been played (a device that makes no sound).</summary>
    public void Advance(double outputFrames, int outputRate)
    {
        if (!Sounding) return;
        _position += outputFrames * Step(outputRate);
        if (_position < _frames) return;
        if (Loops && _frames > 0) _position %= _frames;
        else Finish();
    }

    /// <summary>Adds this voice's sound to the interleaved stereo mix. Gain changes ramp across the block so that
    /// volume fades stepped once a frame do not click.</summary>
    public void Render(Span<float> mix, int outputRate, float master)
    {
        if (!Sounding) return;
        int frames = mix.Length / 2;
        double step = Step(outputRate);
        float target = settings.Mute ? 0f : master * settings.Volume * scale;
        float gain = _gain < 0 ? target : _gain;
        float gainStep = (target - gain) / frames;
        for (int i = 0; i < frames; i++, gain += gainStep)
        {
            if (_position >= _frames)
            {
                if (!Loops || _frames <= 0) { Finish(); return; }
                _position %= _frames;
            }
            long i0 = (long)_position;
            if (!Fetch(i0, out float l0, out float r0))
            {
                // The decoder ran out before the header said: the clip ends here.
                _frames = i0;
                continue;
            }
            float l1 = l0, r1 = r0;
            if (i0 + 1 < _frames) Fetch(i0 + 1, out l1, out r1);
            else if (Loops) (l1, r1) = (_headLeft, _headRight);
            float frac = (float)(_position - i0);
            mix[2 * i] += gain * (l0 + (l1 - l0) * frac);
            mix[2 * i + 1] += gain * (r0 + (r1 - r0) * frac);
            _position += step;
        }
        _gain = target;
    }

    private bool Fetch(long frame, out float left, out float right)
    {
        if (frame < _bufferStart || frame >= _bufferStart + _bufferCount)
        {
            if (_reader is null) Open();
            bool covered = frame >= _bufferStart && frame < _bufferStart + _bufferCount;
            if (!covered && !Fill(frame))
            {
                left = right = 0f;
                return false;
            }
        }
        int k = (int)(frame - _bufferStart) * _channels;
        left = _buffer[k];
        right = _channels > 1 ? _buffer[k + 1] : left;
        return true;
    }

    private void Open()
    {
        _reader = Clip.OpenReader();
        _buffer = new float[BufferFrames * _channels];
        if (!Fill(0)) return;
        _headLeft = _buffer[0];
        _headRight = _channels > 1 ? _buffer[1] : _headLeft;
    }

    private bool Fill(long frame)
    {
        if (frame != _readerNext) _reader!.Seek(frame);
        _bufferCount = _reader!.Read(_buffer, BufferFrames);
        _bufferStart = frame;
        _readerNext = frame + _bufferCount;
        return _bufferCount > 0;
    }
}
