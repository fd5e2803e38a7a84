namespace Game.Episode;

using Game.Framework.Hub;
using Game.Framework.Screens;
using Shared.Episode;

/// <summary>
/// The music and sound-effect cues of the script, kept under the exact controller name and row they name, and
/// played at the saved volumes when that controller applies that row.
/// </summary>
public sealed class EpisodeSoundController : UI_SubItem
{
    private readonly StageCueMap<string> mBGM = new(StringComparer.Ordinal);
    private readonly StageCueMap<string> mSFX = new(StringComparer.Ordinal);

    public override void Init()
    {
        mBGM.Clear();
        mSFX.Clear();
    }

    public void RegisteredBGM(SoundData? bgm) => Register(mBGM, bgm);

    public void RegisteredSFX(SoundData? sfx) => Register(mSFX, sfx);

    /// <summary>Plays the music, then the sound effects, registered for this row and controller.</summary>
    public void OnPlaySound(int index, string name)
    {
        var setting = Managers.Data.Setting;
        foreach (var music in mBGM.At(name, index))
            Managers.Sound.Play(music, Define.Sound.BGM, setting.BGM_VOLUMN, 1f);
        foreach (var effect in mSFX.At(name, index))
            Managers.Sound.Play(effect, Define.Sound.SFX, setting.SFX_VOLUMN, 1f);
    }

    public void StopSound(Define.Sound type) => Managers.Sound.Stop(type, false);

    /// <summary>Stops the episode's sound: both channels at once, then the music's fade.</summary>
    public void Clear()
    {
        Managers.Sound.Clear(false);
        Managers.Sound.Stop(Define.Sound.BGM, true);
        Managers.Sound.Stop(Define.Sound.SFX, false);
    }

    // A cue without a clip name is none; an empty name is kept, and plays nothing.
    private static void Register(StageCueMap<string> map, SoundData? cue)
    {
        if (cue?.SOUND_NAME is { } clip)
            map.Add(cue.PLAY.NAME, cue.PLAY.INDEX, clip);
    }
}
