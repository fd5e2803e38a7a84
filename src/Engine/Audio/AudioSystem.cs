using Engine.Assets;
using Engine.Core;

namespace Engine.Audio;

/// <summary>The host's audio: the mixer, the device it plays on (silent until a backend opens a sound device) and the
/// listener's master volume.</summary>
public sealed class AudioSystem
{
    private readonly EngineLog _log;
    private IAudioDevice _device = new SilentAudioDevice();

    internal AudioSystem(EngineLog log)
    {
        _log = log;
        _device.Start(Mixer);
    }

    public AudioMixer Mixer { get; } = new();

    public IAudioDevice Device => _device;

    /// <summary>Whether sound is heard; false on the silent device.</summary>
    public bool IsAudible => _device.IsAudible;

    /// <summary>Scales every source, 0 to 1.</summary>
    public float MasterVolume
    {
        get => Mixer.MasterVolume;
        set => Mixer.MasterVolume = AudioSource.Unit(value);
    }

    /// <summary>Plays on another device from now on; the previous one is closed. Playing voices carry on.</summary>
    public void UseDevice(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (device == _device) return;
        var old = _device;
        Mixer.SampleRate = device.SampleRate;
        device.Start(Mixer);
        _device = device;
        old.Dispose();
    }

    public void UseSilentDevice() => UseDevice(new SilentAudioDevice());

    internal void Update(float unscaledDeltaTime)
    {
        _device.Update(unscaledDeltaTime);
        while (Mixer.TryTakeProblem(out var message)) _log.Warning(message);
    }

    /// <summary>Whether the clip can play; an unplayable one is reported the first time it is asked for.</summary>
    internal bool CanPlay(AudioClip clip)
    {
        if (clip.IsValid) return true;
        if (!clip.ErrorReported)
        {
            clip.ErrorReported = true;
            _log.Warning($"audio clip '{clip.Name}' {clip.Error}; it stays silent");
        }
        return false;
    }
}
