using System.Collections.Concurrent;

namespace Engine.Audio;

/// <summary>Mixes every playing voice into one stereo float stream. A sounding device pulls <see cref="Render"/> from
/// its own thread; a silent one calls <see cref="Advance"/> once a frame so positions still move on.</summary>
public sealed class AudioMixer
{
    /// <summary>Voices sounding at once; beyond it the oldest one-shot gives way.</summary>
    public const int MaxVoices = 64;

    private readonly Lock _gate = new();
    private readonly List<Voice> _voices = [];
    private readonly ConcurrentQueue<string> _problems = new();
    private volatile float _masterVolume = 1f;

    /// <summary>Output frames per second, set by the device.</summary>
    public int SampleRate { get; internal set; } = 48000;

    internal float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = value;
    }

    /// <summary>Voices playing and not paused.</summary>
    public int SoundingVoices
    {
        get
        {
            lock (_gate)
            {
                int n = 0;
                foreach (var v in _voices)
                    if (v.Sounding) n++;
                return n;
            }
        }
    }

    /// <summary>Fills the interleaved stereo buffer with the mix (overwriting it).</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        lock (_gate)
        {
            foreach (var v in _voices)
            {
                try
                {
                    v.Render(stereo, SampleRate, _masterVolume);
                }
                // A decoder failing on a damaged stream must not take the mix or the device thread down with it.
                catch (Exception e)
                {
                    v.Finish();
                    _problems.Enqueue($"audio clip '{v.Clip.Name}' stopped: cannot be decoded ({e.Message})");
                }
            }
            _voices.RemoveAll(v => v.Finished);
        }
        foreach (ref float s in stereo) s = Math.Clamp(s, -1f, 1f);
    }

    /// <summary>Moves every voice on by that many output frames without making sound.</summary>
    public void Advance(double frames)
    {
        lock (_gate)
        {
            foreach (var v in _voices) v.Advance(frames, SampleRate);
            _voices.RemoveAll(v => v.Finished);
        }
    }

    internal void Add(Voice voice)
    {
        lock (_gate)
        {
            if (_voices.Count >= MaxVoices)
            {
                var victim = _voices.Find(v => v.OneShot) ?? _voices[0];
                victim.Finish();
                _voices.Remove(victim);
            }
            _voices.Add(voice);
        }
    }

    internal void Stop(Voice voice)
    {
        lock (_gate)
        {
            voice.Finish();
            _voices.Remove(voice);
        }
    }

    internal double SecondsOf(Voice voice)
    {
        lock (_gate) return voice.Seconds;
    }

    internal void Seek(Voice voice, double seconds)
    {
        lock (_gate) voice.Seconds = seconds;
    }

    internal bool TryTakeProblem(out string message) => _problems.TryDequeue(out message!);
}
