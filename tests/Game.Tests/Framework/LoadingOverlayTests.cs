/*
 * Checks the life of the scene loading overlays and the network spinner: the order of their show
 * and hide events, when they destroy themselves, and what they draw. A test makes an overlay
 * through UIManager, subscribes to its events, starts its show or hide animation and steps frames
 * until IsShowPlay falls or the object no longer exists. The events are logged as strings, so one
 * assertion covers both their order and any missing or repeated one.
 */
namespace Game.Tests.Framework;

using Engine.Core;
using Game.Framework.Hub;
using Game.Framework.Scenes;
using Game.Framework.Screens;

[Collection("Hub")]
public sealed class LoadingOverlayTests
{
    [Fact]
    public void An_overlay_reports_its_clip_moments_in_order_and_destroys_itself_after_hide_end()
    {
        using var game = new GameHarness();
        var overlay = game.UI.MakeSceneLoadingUI<UI_FromEpisodeToLobby>()!;
        var log = new List<string>();
        overlay.ShowStartAction += () => log.Add("show start");
        overlay.ShowEndAction += () => log.Add("show end");
        overlay.HideStartAction += () => log.Add("hide start");
        overlay.HideEndAction += () => log.Add("hide end 1");
        // The second subscriber checks that the overlay still exists while the event is being
        // delivered, so destruction has to wait until all handlers have run.
        overlay.HideEndAction += () => log.Add(EngineObject.Exists(overlay) ? "hide end 2" : "destroyed too early");

        overlay.OnShowAnimation();
        game.StepUntil(() => !overlay.IsShowPlay);
        overlay.OnHideAnimation();
        game.Step();
        // Noted after exactly one frame, because the wait below would also accept a hide that
        // starts late.
        bool hideStartedInFirstFrame = log.Contains("hide start");
        game.StepUntil(() => !EngineObject.Exists(overlay));

        Assert.True(hideStartedInFirstFrame);
        Assert.Equal(["show start", "show end", "hide start", "hide end 1", "hide end 2"], log);
    }

    [Fact]
    public void A_hide_during_the_show_cuts_the_show_end()
    {
        using var game = new GameHarness();
        var overlay = game.UI.MakeSceneLoadingUI<UI_FromLobbyToEpisode>()!;
        var log = new List<string>();
        overlay.ShowEndAction += () => log.Add("show end");
        overlay.HideEndAction += () => log.Add("hide end");

        overlay.OnShowAnimation();
        // Three frames leave the show clip unfinished, so its end event is still pending when the
        // hide begins and must then never arrive.
        game.Step(3);
        overlay.OnHideAnimation();
        game.StepUntil(() => !EngineObject.Exists(overlay));

        Assert.Equal(["hide end"], log);
    }

    [Fact]
    public void An_overlay_without_its_animation_never_holds_an_entry_and_hides_at_once()
    {
        using var game = new GameHarness();
        var overlay = game.UI.MakeSceneLoadingUI<TestBareOverlay>()!;
        var log = new List<string>();
        overlay.HideStartAction += () => log.Add("hide start");
        overlay.HideEndAction += () => log.Add("hide end");

        overlay.OnShowAnimation();
        // Read straight after the show call, with no frame between. A scene entry waiting for
        // IsShowPlay to fall would otherwise be held by an overlay that has nothing to play.
        bool showing = overlay.IsShowPlay;
        overlay.OnHideAnimation();
        game.Step();

        Assert.False(showing);
        Assert.Equal(["hide start", "hide end"], log);
        Assert.False(EngineObject.Exists(overlay));
    }

    [Fact]
    public void Two_overlays_of_the_same_clips_keep_their_own_events()
    {
        using var game = new GameHarness();
        var first = game.UI.MakeSceneLoadingUI<UI_FromEpisodeToLobby>()!;
        var second = game.UI.MakeSceneLoadingUI<UI_FromEpisodeToLobby>()!;
        // Only the first overlay's show start and the second one's show end are counted. Events
        // shared through the clips would raise the first count to 2 when the second overlay plays.
        int firstShowStarts = 0, secondShowEnds = 0;
        first.ShowStartAction += () => firstShowStarts++;
        second.ShowEndAction += () => secondShowEnds++;

        first.OnShowAnimation();
        game.StepUntil(() => !first.IsShowPlay);
        first.OnHideAnimation();
        game.StepUntil(() => !EngineObject.Exists(first));
        second.OnShowAnimation();
        game.StepUntil(() => !second.IsShowPlay);

        Assert.Equal(1, firstShowStarts);
        Assert.Equal(1, secondShowEnds);
    }

    [Fact]
    public void A_spinner_made_and_closed_in_one_frame_never_sets_up()
    {
        using var game = new GameHarness();
        UI_NetworkLoading? spinner = null;
        Engine.UI.Canvas? canvas = null;
        // Run as a scene task so that making and closing the spinner both happen inside one frame,
        // after the first yield has let a frame pass.
        IEnumerable<object?> MakeAndCloseInAFrame()
        {
            yield return null;
            spinner = game.UI.MakeSceneLoadingUI<UI_NetworkLoading>()!;
            canvas = game.UI.GetCanvas(spinner.GameObject);
            // An unusual order that works as a marker: if the spinner's setup ran after all, it
            // would replace -5 with its own order.
            canvas.SortingOrder = -5;
            spinner.OnClose();
        }
        Managers.Scene.CurrentScene!.StartTask(MakeAndCloseInAFrame().GetEnumerator());
        game.Step(3);

        Assert.False(EngineObject.Exists(spinner));
        Assert.Equal(-5, canvas!.SortingOrder);
    }

    [Fact]
    public void A_shown_spinner_draws_above_the_overlays_and_turns_every_frame()
    {
        using var game = new GameHarness();
        game.UI.MakeSceneLoadingUI<UI_FromEpisodeToLobby>();
        var spinner = game.UI.MakeSceneLoadingUI<UI_NetworkLoading>()!;
        // The spinner needs this first frame to set up, so the starting rotation is read only
        // after it.
        game.Step();
        var indicator = spinner.Transform.Find("Img_LoadingIndicator")!;
        float before = indicator.LocalRotation;
        game.Step();

        var graphics = game.Host.DrawOrder.Collect();
        // The last graphic collected is drawn on top. The overlay is made before the spinner and
        // must not cover it.
        Assert.IsType<Engine.UI.Image>(graphics[^1]);
        Assert.Equal("Img_LoadingIndicator", graphics[^1].Name);
        // The rotation falls by 6 per frame, so a full turn of 360 takes 60 frames. Comparing the
        // difference keeps the test independent of the starting angle.
        Assert.Equal(-6, indicator.LocalRotation - before, 3);
    }
}
