namespace Game.Episode;

using Game.Framework.Hub;
using Game.Framework.Screens;
using Shared.Episode;

/// <summary>The haptic cues of the script, kept under the exact controller name and row they name.</summary>
public sealed class EpisodeVIBController : UI_SubItem
{
    private readonly StageCueMap<int> mVIB = new(StringComparer.Ordinal);

    public override void Init() => mVIB.Clear();

    public void RegisteredVIB(VIBData? vib)
    {
        if (vib is { INDEX: not 0 })
            mVIB.Add(vib.PLAY.NAME, vib.PLAY.INDEX, vib.INDEX);
    }

    /// <summary>Plays the haptic clips of this row and controller; the haptics manager skips them while one plays.</summary>
    public void OnPlayVIB(int index, string name)
    {
        foreach (var clip in mVIB.At(name, index))
            Managers.VIB.PlayHapticClip(clip);
    }

    public void Clear() => Managers.VIB.Stop();
}
