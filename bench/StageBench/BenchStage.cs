namespace StageBench;

using Engine.Core;
using Engine.UI;
using Game.Episode;
using Game.Framework.Hub;
using Game.Lobby;
using Shared.Episode;
using Shared.Tables;

/// <summary>The episode screen from its template with a background, an illustration and an overlay on show, a sepia
/// cue on the background and the wipe transition kept running.</summary>
public sealed class BenchStage
{
    private readonly UI_Episode mScreen;
    private readonly UI_Fade mWipe;

    private BenchStage(UI_Episode screen)
    {
        mScreen = screen;
        mWipe = screen.ShaderController!.GetComponentInChildren<UI_Fade>()!;
    }

    public static BenchStage Build(EngineHost host)
    {
        Managers.Boot(host);
        for (int i = 0; i < 600 && !(Managers.Scene.CurrentSceneType == Define.Scene.Login && Managers.UI.GetSceneUI<UI_Login>() is not null); i++)
        {
            host.Step();
        }
        host.Step();
        host.Step();
        Managers.UI.DeleteScene<UI_Login>();
        var script = new OrderedDictionary<int, Episode> { [1] = new Episode { INDEX = 1 } };
        Managers.Episode.SelectEpisode(new DirectionSEQ { INDEX = 1, DIRECTION_FILE = "BENCH" }, script);
        UI_Episode screen = Managers.UI.ShowSceneUI<UI_Episode>() ?? throw new InvalidOperationException("episode screen template missing");
        screen.Open();
        // The dialogue box is hidden while a step plays, as here: the stage alone against the floor.
        screen.Dialogue!.GameObject.SetActive(false);
        screen.BackGround!.ChangeBackGround(new BackGroundData { IMAGE_NAME = "Station" });
        screen.Illust!.ChangeIllust(new IllustData { IMAGE_NAME = "CG_02" });
        screen.ScreenEffect!.ChangeScreenEffect(new ScreenEffectData { IMAGE_NAME = "Rain" });
        Graphic background = screen.BackGround.GameObject.GetComponentsInChildren<RawImage>(true).Single(i => i.GameObject.Name == "Img_BG");
        screen.ShaderController!.Execute(background, (int)EpisodeShaderController.eShaders.Sepia, true, _ => { }, false);
        return new BenchStage(screen);
    }

    /// <summary>Starts the wipe again when it has ended and releases it once it covers the screen.</summary>
    public void KeepTransitionRunning()
    {
        if (mWipe.IsExecute && !mWipe.GameObject.GetComponentsInChildren<Image>(true).Any(i => i.Enabled))
        {
            mScreen.ShaderController!.Execute(mWipe.GetComponentInChildren<Image>()!, (int)EpisodeShaderController.eShaders.LeftToRightScreenFade, true, _ => { }, false);
        }
        else if (!mWipe.IsExecute)
        {
            mWipe.IsExecute = true;
        }
    }
}
