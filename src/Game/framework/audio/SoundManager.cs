namespace Game.Framework.Audio;

using System.Collections;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Tasks;
using Game.Framework.Hub;

/// <summary>Music and sound-effect channels: the music loops one clip and changes clips with fades, effects overlap.</summary>
public sealed class SoundManager : Behaviour
{
    private const string RootName = "@Sound";

    private AudioSource?[] _audioSources = new AudioSource?[(int)Define.Sound.MaxCount];
    private readonly Dictionary<string, AudioClip> _audioClips = new(StringComparer.Ordinal);
    private readonly float mFadeSpeed = 0.65f;

    // The one music fade slot.
    private TaskHandle? mFade;

    /// <summary>Whether a music fade is running.</summary>
    public bool IsFading => mFade is { IsRunning: true };

    /// <summary>Makes "@Sound" with one child and source per channel, once per run.</summary>
    public void Init()
    {
        var root = Host.Find(RootName);
        if (root is null)
        {
            root = Host.CreateObject(RootName);
            Host.KeepAcrossSceneLoads(root);
        }
        var names = Enum.GetNames<Define.Sound>();
        for (int i = 0; i < names.Length - 1; i++)
        {
            var child = root.Transform.Find(names[i])?.GameObject ?? Host.CreateObject(names[i], root.Transform);
            _audioSources[i] = child.GetComponent<AudioSource>() ?? child.AddComponent<AudioSource>();
        }
        Source(Define.Sound.BGM)!.Loop = true;
    }

    /// <summary>Plays a clip by name: the downloaded "Sound/" clips first, then the built-in "Sounds/" ones.</summary>
    public void Play(string name, Define.Sound type = Define.Sound.SFX, float volume = 1f, float pitch = 1f) =>
        Play(GetOrAddAudioClip(name, type), type, volume, pitch);

    public void Play(AudioClip? clip, Define.Sound type = Define.Sound.SFX, float volume = 1f, float pitch = 1f)
    {
        if (clip is null || Source(type) is not { } source) return;
        if (type == Define.Sound.SFX)
        {
            source.Pitch = pitch;
            source.Volume = volume;
            source.PlayOneShot(clip);
            return;
        }
        if (source.Clip is null)
        {
            if (!IsFading) mFade = StartTask(FadeIn(clip, source, volume));
        }
        else if (source.Clip == clip)
        {
            Stop(Define.Sound.BGM, true);
        }
        else
        {
            StopFade();
            mFade = StartTask(Change(source, clip, volume));
        }
    }

    /// <summary>The cached clip of that name, else the built-in "Sounds/" clip (cached once found).</summary>
    public AudioClip? GetOrAddAudioClip(string name, Define.Sound type = Define.Sound.SFX)
    {
        if (_audioClips.TryGetValue(name, out var cached)) return cached;
        var path = name.Contains("Sounds/", StringComparison.Ordinal) ? name : "Sounds/" + name;
        var clip = Managers.Resource.Load<AudioClip>(path);
        if (clip is not null) _audioClips[name] = clip;
        return clip;
    }

    public void Stop(Define.Sound type, bool fade)
    {
        if (Source(type) is not { } source || (source.Clip is null && !source.IsPlaying)) return;
        if (type == Define.Sound.SFX)
        {
            Silence(source);
            return;
        }
        // A fade left running over music stopped at once would drop the next play request as "busy".
        StopFade();
        if (fade) mFade = StartTask(FadeOut(source));
        else Silence(source);
    }

    /// <summary>Sets a channel's volume at once (the settings sliders).</summary>
    public void SetVolume(Define.Sound type, float volume)
    {
        if (Source(type) is { } source) source.Volume = volume;
    }

    public AudioClip? GetClip(Define.Sound type) => Source(type)?.Clip;

    /// <summary>Silences both channels; with <paramref name="isClipsMemoryClear"/> the clip cache is emptied too.</summary>
    /// <remarks>Running fades stop as well: a change still fading out would otherwise fade its new music in
    /// after a soft restart, in the wrong scene.</remarks>
    public void Clear(bool isClipsMemoryClear)
    {
        StopFade();
        foreach (var source in _audioSources)
        {
            if (source is null) continue;
            source.Clip = null;
            source.Stop();
        }
        if (isClipsMemoryClear) _audioClips.Clear();
    }

    /// <summary>Refills the clip cache from every "Sound/" clip; a repeated name keeps the first.</summary>
    public void OnLoadAllAudioClip()
    {
        _audioClips.Clear();
        foreach (var clip in Managers.Resource.LoadAll<AudioClip>("Sound/"))
            _audioClips.TryAdd(clip.Name[(clip.Name.LastIndexOf('/') + 1)..], clip);
    }

    private AudioSource? Source(Define.Sound type) =>
        type is >= Define.Sound.BGM and < Define.Sound.MaxCount ? _audioSources[(int)type] : null;

    private void StopFade()
    {
        StopTask(mFade);
        mFade = null;
    }

    private static void Silence(AudioSource source)
    {
        source.Volume = 0;
        source.Clip = null;
        source.Stop();
    }

    private IEnumerator Change(AudioSource source, AudioClip clip, float volume)
    {
        yield return FadeOut(source);
        yield return FadeIn(clip, source, volume);
    }

    private IEnumerator FadeIn(AudioClip clip, AudioSource source, float target)
    {
        if (source.IsPlaying)
        {
            Silence(source);
            yield break;
        }
        // The source holds volumes of 0 to 1 only: a target outside (a damaged settings record) would never be
        // reached, and the endless fade would keep overriding the volume slider.
        target = Math.Clamp(target, 0f, 1f);
        source.Clip = clip;
        source.Volume = 0;
        source.Play();
        float t = 0;
        while (Math.Abs(source.Volume - target) > float.Epsilon)
        {
            source.Volume = target * Math.Clamp(t, 0f, 1f);
            t += Time.DeltaTime / mFadeSpeed;
            yield return null;
        }
        source.Volume = target;
    }

    private IEnumerator FadeOut(AudioSource source)
    {
        if (!source.IsPlaying) yield break;
        float start = source.Volume;
        float t = 0;
        while (source.Volume != 0)
        {
            source.Volume = start * (1f - Math.Clamp(t, 0f, 1f));
            t += Time.DeltaTime / mFadeSpeed;
            yield return null;
        }
        source.Clip = null;
        source.Stop();
    }
}
