/*
 * Checks how the game moves between the login, lobby and episode scenes. A switch begins with
 * SetCurrScene and plays out over later frames: the old scene is unloaded, an overlay covers the
 * screen with its show clip, the new screens are made behind it, and the overlay then hides and
 * goes away. The tests step the harness to a chosen moment and look at the overlay, the screens or
 * the callbacks there. The harness opens on the login scene unless told otherwise, and the classes
 * in the Hub collection take turns because Managers is static.
 */
namespace Game.Tests.Framework;

using Engine.Core;
using Game.Framework.Hub;
using Game.Framework.Scenes;
using Game.Lobby;
using Shared.Json;
using Shared.User;

[Collection("Hub")]
public sealed class SceneTests
{
    [Theory]
    [InlineData(Define.Scene.Login, Define.Scene.Lobby, typeof(UI_FromLoginToLobby))]
    [InlineData(Define.Scene.Lobby, Define.Scene.Lobby, typeof(UI_FromEpisodeToLobby))]
    [InlineData(Define.Scene.Episode, Define.Scene.Lobby, typeof(UI_FromEpisodeToLobby))]
    [InlineData(Define.Scene.Lobby, Define.Scene.Episode, typeof(UI_FromLobbyToEpisode))]
    public void Each_entry_raises_the_overlay_of_the_road_it_came_by(Define.Scene from, Define.Scene to, Type overlay)
    {
        using var game = new GameHarness();
        // The harness is already at Login, so only the other starting points need a switch. The
        // episode is reached through the lobby.
        if (from != Define.Scene.Login)
        {
            game.SwitchTo(Define.Scene.Lobby);
            if (from == Define.Scene.Episode)
            {
                game.SwitchTo(Define.Scene.Episode);
            }
        }

        Managers.Scene.SetCurrScene(to, null, null, null);
        // Going from lobby to lobby, the type check is true from the start, so the child count is
        // what waits for the new overlay.
        game.StepUntil(() => Managers.Scene.CurrentSceneType == to && game.UI.DontDestroyRoot.Transform.ChildCount > 0);

        // Reads the first child, which is the new overlay only because the earlier switches left
        // none behind.
        Assert.IsType(overlay, game.UI.DontDestroyRoot.Transform.GetChild(0).GameObject.GetComponent<UI_Loading>());
        Assert.Equal(from, Managers.Scene.PrevSceneType);
    }

    [Fact]
    public void The_lobby_opens_only_after_the_show_clip_and_then_hides_its_overlay()
    {
        using var game = new GameHarness();
        Managers.Scene.SetCurrScene(Define.Scene.Lobby, null, null, null);
        // The overlay has to be caught first, while it exists; the lobby screen is made later and
        // stays inactive until the show clip has ended.
        game.StepUntil(() => game.Host.FindObjectOfType<UI_Loading>() is not null);
        UI_Loading overlay = game.Host.FindObjectOfType<UI_Loading>()!;
        // The screens are made behind the overlay on the frames after it appears.
        game.StepUntil(() => game.UI.GetSceneUI<UI_Lobby>() is not null);
        var lobby = game.UI.GetSceneUI<UI_Lobby>()!;

        Assert.True(overlay.IsShowPlay);
        Assert.False(lobby.GameObject.ActiveSelf);
        game.StepUntil(() => lobby.GameObject.ActiveSelf);

        // The lobby becomes active only once the clip is over. By then the login screen is gone
        // and the main menu exists.
        Assert.False(overlay.IsShowPlay);
        Assert.Null(game.UI.GetSceneUI<UI_Login>());
        Assert.NotNull(game.UI.GetSceneUI<UI_MainMenu>());
        game.StepUntil(() => !EngineObject.Exists(overlay));
    }

    [Fact]
    public void The_episode_entry_runs_its_after_callback_before_the_hide_and_the_player()
    {
        using var game = new GameHarness();
        game.SwitchTo(Define.Scene.Lobby);
        var order = new List<string>();
        // The state is recorded inside the callback because it lasts only a moment: the show has
        // ended, the hide has not begun, and the episode screen has not been made.
        Managers.Scene.SetCurrScene(Define.Scene.Episode, null, null, () =>
        {
            var overlay = game.Host.FindObjectOfType<UI_Loading>()!;
            order.Add(overlay.IsPlay ? "overlay busy" : "overlay waiting");
            order.Add(Managers.Episode.EpisodeScreen is null ? "player not started" : "player started");
        });
        game.StepUntil(() => Managers.Episode.EpisodeScreen is not null);

        Assert.Equal(["overlay waiting", "player not started"], order);
        Assert.False(game.UI.GetSceneUI<UI_Lobby>()!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_switch_asked_for_during_an_entry_ends_with_no_cover_left()
    {
        using var game = new GameHarness();
        game.SwitchTo(Define.Scene.Lobby);
        Managers.Scene.SetCurrScene(Define.Scene.Episode, null, null, null);
        // Stops while the show clip is playing, so the next switch interrupts an entry that is
        // still under way.
        game.StepUntil(() => game.Host.FindObjectOfType<UI_Loading>() is { IsShowPlay: true });

        game.SwitchTo(Define.Scene.Lobby);

        // A cover left by the abandoned entry would still be found here and would hide the lobby.
        Assert.Null(game.Host.FindObjectOfType<UI_Loading>());
        Assert.True(game.UI.GetSceneUI<UI_Lobby>()!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Work_on_the_lobby_hide_end_hook_runs_only_when_attached_before_the_entry()
    {
        using var game = new GameHarness();
        BaseScene lobby = Managers.Scene.GetScene(Define.Scene.Lobby)!;
        var ran = new List<string>();
        // Attached before the switch is asked for, so the entry picks it up.
        lobby.LoadingAnimationHideEndCallback += () => ran.Add("early");

        Managers.Scene.SetCurrScene(Define.Scene.Lobby, null, null, null);
        game.StepUntil(() => game.Host.FindObjectOfType<UI_Loading>() is not null);
        // The overlay already exists, and work added from here on is not run by this entry. Code
        // that needs the hook must attach before calling SetCurrScene.
        lobby.LoadingAnimationHideEndCallback += () => ran.Add("late");
        game.StepUntil(() => game.UI.DontDestroyRoot.Transform.ChildCount == 0);

        Assert.Equal(["early"], ran);
    }

    [Fact]
    public void The_first_scene_is_entered_in_the_frame_it_is_asked_for_and_a_later_one_after_the_unload()
    {
        // Without the automatic login the test itself steps the frame in which the first scene is
        // entered.
        using var game = new GameHarness(openLogin: false);
        int unloads = 0;
        game.Host.Resources.Unloaded += () => unloads++;

        // Without a cloud the readiness check answers in the first frame, which asks for the Login scene.
        game.Step();
        Assert.Equal(Define.Scene.Login, Managers.Scene.CurrentSceneType);
        Assert.NotNull(game.UI.GetSceneUI<UI_Login>());
        // The first entry has no scene to leave, so it needs no unload and completes within the
        // same frame.
        Assert.Equal(0, unloads);

        Managers.Scene.SetCurrScene(Define.Scene.Lobby, null, null, null);
        // Asking for a second scene does not change the current type at once; the next step
        // unloads once and then enters the lobby.
        Assert.Equal(Define.Scene.Login, Managers.Scene.CurrentSceneType);
        game.Step();
        Assert.Equal(1, unloads);
        Assert.Equal(Define.Scene.Lobby, Managers.Scene.CurrentSceneType);
    }

    [Fact]
    public void A_switch_to_an_unregistered_scene_leaves_every_scene_inactive_and_the_types_unchanged()
    {
        using var game = new GameHarness();

        // The cast produces an enum value for which no scene is registered.
        Managers.Scene.SetCurrScene((Define.Scene)7, null, null, null);
        game.Step(3);

        Assert.Equal(Define.Scene.Login, Managers.Scene.CurrentSceneType);
        Assert.Equal(Define.Scene.UnKnown, Managers.Scene.PrevSceneType);
        // The old scene is switched off although the current type still says Login, so the type
        // alone does not prove that a scene is active.
        Assert.All(game.Host.Find("@Scene")!.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void An_entry_that_waits_on_a_registration_that_never_ends_gives_up_with_a_report()
    {
        using var game = new GameHarness();
        Managers.Scene.AddScript<StuckScene>(StuckScene.Key);
        var scene = (StuckScene)Managers.Scene.GetScene(StuckScene.Key)!;
        // Shortens the wait so the test ends soon. The ten steps below must stay inside this limit
        // for the early check to mean anything.
        scene.mEntryWaitLimit = 0.5f;

        Managers.Scene.SetCurrScene(StuckScene.Key, null, null, null);
        game.Step(10);
        bool enteredEarly = scene.Entered;
        game.StepUntil(() => scene.Entered, 60);

        Assert.False(enteredEarly);
        // Giving up still enters the scene, but leaves a report naming the screen whose
        // registration was unfinished.
        Assert.Contains(game.Reports.Messages, m => m.Contains("stopped waiting") && m.Contains("TestScreen registration unfinished"));
    }

    [Fact]
    public void A_registration_that_completes_is_waited_for_without_a_report()
    {
        using var game = new GameHarness();
        Managers.Scene.AddScript<StuckScene>(StuckScene.Key);
        var scene = (StuckScene)Managers.Scene.GetScene(StuckScene.Key)!;

        Managers.Scene.SetCurrScene(StuckScene.Key, null, null, null);
        game.Step(10);
        // Completes the registration by hand. The scene must enter within two steps, and with no
        // report because the limit was not reached.
        scene.Screen!.IsRegisterResources = true;
        game.Step(2);

        Assert.True(scene.Entered);
        Assert.Empty(game.Reports.Messages);
    }

    /// <summary>
    /// Episode 152 among the cleared ones selects the ending music; 153 does not, nor does a list
    /// without it. Missing story data also gives the default.
    /// </summary>
    [Theory]
    [InlineData(new int[0], LobbyScene.DefaultMusic)]
    [InlineData(new[] { 101, 153 }, LobbyScene.DefaultMusic)]
    [InlineData(new[] { 101, 152 }, LobbyScene.NormalEndingMusic)]
    public void The_lobby_music_follows_the_normal_ending(int[] cleared, string music)
    {
        var story = new UserEpisodeData();
        story.CLEAR.AddRange(cleared.Select(index => new EpisodeClearData { INDEX = index }));

        Assert.Equal(music, LobbyScene.ChooseMusic(story));
        Assert.Equal(LobbyScene.DefaultMusic, LobbyScene.ChooseMusic(null));
    }
}
