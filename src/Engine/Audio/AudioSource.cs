using Engine.Assets;
using Engine.Templates;
using Engine.Core;

namespace Engine.Audio;

/// <summary>Plays a clip (looping or not) and any number of overlapping one-shots. Volume, pitch and mute act at once
/// on everything the source is playing, one-shots included. Disabling the source stops it.</summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>One-shots sounding at once on one source; a further one cuts the oldest.</summary>
    public const int MaxOneShots = 16;

    private readonly VoiceSettings _settings = new();
    private readonly List<Voice> _oneShots = [];
    private AudioClip? _clip;
    private Voice? _main;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops that clip.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _settings.Volume;
        set => _settings.Volume = Unit(value);
    }

    /// <summary>Playback speed (and so pitch), 0.01 to 3; 1 is as recorded.</summary>
    public float Pitch
    {
        get => _settings.Pitch;
        set => _settings.Pitch = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 3f) : 1f;
    }

    public bool Loop
    {
        get => _settings.Loop;
        set => _settings.Loop = value;
    }

    public bool Mute
    {
        get => _settings.Mute;
        set => _settings.Mute = value;
    }

    /// <summary>Whether the clip or a one-shot is sounding; false while paused.</summary>
    public bool IsPlaying => _main is { Sounding: true } || OneShotsPlaying > 0;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotsPlaying
    {
        get
        {
            _oneShots.RemoveAll(v => v.Finished);
            int n = 0;
            foreach (var v in _oneShots)
                if (v.Sounding) n++;
            return n;
        }
    }

    /// <summary>Seconds into the clip (0 when it is not playing); setting it seeks.</summary>
    [TemplateIgnore]
    public float PlaybackTime
    {
        get => _main is { Finished: false } m ? (float)Host.Audio.Mixer.SecondsOf(m) : 0f;
        set
        {
            if (_main is { Finished: false } m && float.IsFinite(value)) Host.Audio.Mixer.Seek(m, value);
        }
    }

    /// <summary>Plays the clip from the start (restarting it when it plays) and resumes paused one-shots.</summary>
    public void Play()
    {
        if (!CanSound()) return;
        StopMain();
        SetPaused(false);
        if (_clip is null || !Host.Audio.CanPlay(_clip)) return;
        _main = new Voice(_clip, _settings, 1f, oneShot: false);
        Host.Audio.Mixer.Add(_main);
    }

    /// <summary>Plays the clip once over whatever this source is playing, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanSound() || !Host.Audio.CanPlay(clip)) return;
        _oneShots.RemoveAll(v => v.Finished);
        if (_oneShots.Count >= MaxOneShots)
        {
            Host.Audio.Mixer.Stop(_oneShots[0]);
            _oneShots.RemoveAt(0);
        }
        var voice = new Voice(clip, _settings, Unit(volumeScale), oneShot: true);
        _oneShots.Add(voice);
        Host.Audio.Mixer.Add(voice);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var v in _oneShots) Host.Audio.Mixer.Stop(v);
        _oneShots.Clear();
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    protected override void OnDisable() => Stop();

    internal static float Unit(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private bool CanSound()
    {
        if (IsActiveAndEnabled) return true;
        Host.Log.Warning($"{this}: a disabled or inactive audio source cannot play");
        return false;
    }

    private void StopMain()
    {
        if (_main is null) return;
        Host.Audio.Mixer.Stop(_main);
        _main = null;
    }

    private void SetPaused(bool paused)
    {
        if (_main is not null) _main.Paused = paused;
        foreach (var v in _oneShots) v.Paused = paused;
    }
}
