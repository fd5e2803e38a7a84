namespace Game.Framework.Audio;

using Engine.Assets;
using Engine.Core;
using Game.Framework.Hub;
using Platform.Haptics;

/// <summary>Plays the authored haptic clips of the episodes through the haptics library, gated by the vibration setting.</summary>
public sealed class VIBManager : Behaviour
{
    /// <summary>Haptic ids; the member names are the names of their clip assets under "VIB".</summary>
    public enum Haptic
    {
        Anxious_3 = 1,
        Scream = 2,
        Hit = 3,
        Sword_3 = 4,
        Walking_cave = 5,
    }

    private readonly Dictionary<int, HapticClip> mHaptic = new();
    private IHaptics? mHaptics;

    /// <summary>The haptics library; the desktop's stand-in records what it plays.</summary>
    public IHaptics Haptics
    {
        get => mHaptics ??= new RecordingHaptics(() => Host.Time.RealtimeSinceStartup);
        set => mHaptics = value;
    }

    /// <summary>Registers the clips found under "VIB" and sets the library's switch from the settings; with no
    /// clips haptics stay as they were.</summary>
    public void Init()
    {
        mHaptic.Clear();
        var clips = new Dictionary<string, HapticClip>(StringComparer.Ordinal);
        foreach (var asset in Managers.Resource.LoadAll<TextAsset>("VIB"))
        {
            var name = asset.Name[(asset.Name.LastIndexOf('/') + 1)..];
            if (HapticClip.Parse(name, asset.Text) is { } clip) clips.TryAdd(name, clip);
        }
        if (clips.Count == 0) return;
        foreach (var id in Enum.GetValues<Haptic>())
            if (clips.TryGetValue(id.ToString(), out var clip))
                mHaptic[(int)id] = clip;
        SetActive(Managers.Data.Setting.VIB);
    }

    /// <summary>Plays the clip only when none is playing, the id is registered and vibration is on; nothing is queued.</summary>
    public void PlayHapticClip(int index)
    {
        if (Haptics.IsPlaying || !mHaptic.TryGetValue(index, out var clip) || !Managers.Data.Setting.VIB) return;
        Haptics.Play(clip);
    }

    public void Stop() => Haptics.Stop();

    public void SetActive(bool allowed) => Haptics.Enabled = allowed;
}
