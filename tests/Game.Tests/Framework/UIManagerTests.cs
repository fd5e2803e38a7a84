/*
 * Checks how the UI manager hands out canvas sorting orders and keeps track of popups, toasts,
 * scene screens and back-key actions. Each test builds its own GameHarness and works through its
 * UI property, and those that do not switch scenes expect their popups under Login. Orders come
 * from a counter per scene that starts at a hundred times the scene number and leaves out one
 * value. Several tests step the game after closing something, before they check which objects
 * still exist.
 */
namespace Game.Tests.Framework;

using Engine.Core;
using Engine.UI;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Lobby;

[Collection("Hub")]
public sealed class UIManagerTests
{
    private static int Order(UI_Base screen) => Managers.UI.GetCanvas(screen.GameObject).SortingOrder;

    [Fact]
    public void Lobby_sort_orders_skip_the_top_menus_value_and_closing_gives_the_last_one_back()
    {
        using var game = new GameHarness();
        game.SwitchTo(Define.Scene.Lobby);
        // The lobby entry made the top menu (200, then raised to 201 by its opening) and the lobby (202).
        Assert.Equal(202, Order(game.UI.GetSceneUI<UI_Lobby>()!));

        // The counter stands at 202 after the lobby, so this popup gets 203. Closing it gives 203
        // back, and the next popup receives the same number.
        var third = game.UI.ShowPopupUI<TestPopup>()!;
        game.UI.ClosePopupUI(third);
        var again = game.UI.ShowPopupUI<TestPopup>()!;

        Assert.Equal(203, Order(third));
        Assert.Equal(203, Order(again));
        Assert.Equal(201, Order(game.UI.GetSceneUI<UI_MainMenu>()!));
    }

    /// <summary>
    /// Scene 2 starts at 200, and its second canvas gets 202 because 201 is left for the top menu.
    /// Scene 3 does the same from 300.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 200, 202, 203, 204 })]
    [InlineData(3, new[] { 300, 302, 303, 304 })]
    public void Fresh_counters_start_at_the_scene_base(int scene, int[] orders)
    {
        using var game = new GameHarness();
        // Select is lazy: the canvases are made only when ToArray runs in the assertion, so
        // enumerating handed a second time would use up more orders.
        var handed = orders.Select(_ =>
        {
            GameObject go = game.Host.CreateUIObject("canvas");
            game.UI.SetCanvas(go, scene, true, CanvasRenderMode.Camera);
            return game.UI.GetCanvas(go).SortingOrder;
        });

        Assert.Equal(orders, handed.ToArray());
    }

    [Fact]
    public void A_counter_that_reaches_the_next_hundred_skips_one()
    {
        using var game = new GameHarness();
        int Next()
        {
            GameObject go = game.Host.CreateUIObject("canvas");
            game.UI.SetCanvas(go, 2, true, CanvasRenderMode.Camera);
            return game.UI.GetCanvas(go).SortingOrder;
        }
        int last = 0;
        // Uses up scene 2's orders until 299 has been handed out. The next is 300, and then 301 is
        // skipped just as 201 was.
        while (last < 299)
        {
            last = Next();
        }

        Assert.Equal(300, Next());
        Assert.Equal(302, Next());
    }

    [Fact]
    public void Closing_a_popup_under_the_top_leaves_both_open_but_runs_its_end_callback()
    {
        using var game = new GameHarness();
        var lower = game.UI.ShowPopupUI<TestPopup>()!;
        var upper = game.UI.ShowPopupUI<TestPopup>()!;
        int callbacks = 0;
        lower.AnimationEndCallback = () => callbacks++;

        // The popup is not on top, so neither call takes it off the stack, and its callback must
        // have run exactly once after both.
        lower.ClosePopupUI();
        lower.ClosePopupUI();
        game.Step();

        Assert.Equal(1, callbacks);
        // The stack lists the newest popup first.
        Assert.Equal([upper, lower], game.UI.GetPopupStack((int)Define.Scene.Login));
        Assert.Same(upper, game.UI.PeekPopup);
    }

    [Fact]
    public void The_last_popup_closing_raises_deactivate_and_leaves_no_top()
    {
        using var game = new GameHarness();
        var events = new List<string>();
        game.UI.PopUpActivate += () => events.Add("on");
        game.UI.PopUpDeActivate += () => events.Add("off");

        game.UI.ShowPopupUI<TestPopup>();
        game.UI.ShowPopupUI<TestPopup>();
        game.UI.ClosePopupUI((int)Define.Scene.Login);
        game.UI.ClosePopupUI((int)Define.Scene.Login);
        // The stack is already empty here, so this third close must raise nothing. Showing raises
        // an event for each popup, while closing raises one only when the last popup goes.
        game.UI.ClosePopupUI((int)Define.Scene.Login);

        Assert.Equal(["on", "on", "off"], events);
        Assert.Null(game.UI.PeekPopup);
        Assert.False(game.UI.IsPopup);
    }

    [Fact]
    public void Clearing_a_scene_closes_its_toasts_and_popups_and_restarts_its_counter()
    {
        using var game = new GameHarness();
        var toasts = Enumerable.Range(0, 3).Select(_ => game.UI.ShowMessageUI<TestToast>()!).ToArray();
        var popup = game.UI.ShowPopupUI<TestPopup>()!;

        game.UI.ClearSceneUI((int)Define.Scene.Login);
        game.Step();
        var next = game.UI.ShowPopupUI<TestPopup>()!;

        Assert.All(toasts, t => Assert.False(EngineObject.Exists(t)));
        Assert.False(EngineObject.Exists(popup));
        Assert.Empty(game.UI.GetMessageList((int)Define.Scene.Login));
        // 100 is Login's base order, which shows that the counter started over instead of
        // continuing after the three toasts and the popup.
        Assert.Equal(100, Order(next));
    }

    [Fact]
    public void Clearing_all_scenes_closes_the_toasts_of_every_scene_but_keeps_scene_screens()
    {
        using var game = new GameHarness();
        var loginToast = game.UI.ShowMessageUI<TestToast>()!;
        game.SwitchTo(Define.Scene.Lobby);
        var lobbyToasts = Enumerable.Range(0, 3).Select(_ => game.UI.ShowMessageUI<TestToast>()!).ToArray();

        game.UI.ClearAllSceneUI();
        game.Step();

        Assert.False(EngineObject.Exists(loginToast));
        Assert.All(lobbyToasts, t => Assert.False(EngineObject.Exists(t)));
        // The lobby screen belongs to the scene and not to its popups or toasts, so clearing must
        // leave it registered.
        Assert.NotNull(game.UI.GetSceneUI<UI_Lobby>());
    }

    [Fact]
    public void The_busy_signal_shows_one_shared_spinner()
    {
        using var game = new GameHarness();

        game.UI.NetworkProgress(true);
        // The second request must reuse the first spinner. Requests are not counted either: a
        // single false below removes the spinner after two trues.
        game.UI.NetworkProgress(true);
        game.Step();
        int shown = game.Host.FindObjectsOfType<UI_NetworkLoading>().Count;
        game.UI.NetworkProgress(false);
        game.Step();

        Assert.Equal(1, shown);
        Assert.Empty(game.Host.FindObjectsOfType<UI_NetworkLoading>());
        Assert.Null(game.UI.NetworkLoading);
    }

    [Fact]
    public void Notify_reaches_the_popups_of_its_type_in_the_current_scene_newest_first()
    {
        using var game = new GameHarness();
        var log = new List<(TestPopup Popup, Enum Value)>();
        // This popup is opened in Login and shares the log, so an entry from it would show that
        // Notify had reached beyond the current scene.
        game.UI.ShowPopupUI<TestPopup>(args: [log]);
        game.SwitchTo(Define.Scene.Lobby);
        var older = game.UI.ShowPopupUI<TestPopup>(args: [log])!;
        var newer = game.UI.ShowPopupUI<TestPopup>(args: [log])!;

        game.UI.Notify<TestPopup>(UI_Lobby.eNotify.UpdateUI);

        Assert.Equal([newer, older], log.Select(entry => entry.Popup));
        Assert.All(log, entry => Assert.Equal(UI_Lobby.eNotify.UpdateUI, entry.Value));
    }

    [Fact]
    public void Showing_a_registered_scene_screen_returns_it_without_new_settings()
    {
        using var game = new GameHarness();

        var first = game.UI.ShowSceneUI<TestScreen>(args: ["a"])!;
        // The screen is already registered, so the arguments are dropped: the settings stay at "a"
        // and are applied once.
        var second = game.UI.ShowSceneUI<TestScreen>(args: ["b"]);
        // The name finds the registered TestScreen, but it is not a UI_Lobby, so the result is
        // null.
        var wrongType = game.UI.ShowSceneUI<UI_Lobby>("TestScreen");

        Assert.Same(first, second);
        Assert.Equal(1, first.SettingsCount);
        Assert.Equal(["a"], first.mAboutSettings!);
        Assert.Null(wrongType);
    }

    [Fact]
    public void A_missing_template_makes_no_screen()
    {
        using var game = new GameHarness();

        Assert.Null(game.UI.ShowPopupUI<TestPopup>("NoSuchPopup"));
        // The failed show must not leave an entry on the popup stack.
        Assert.Empty(game.UI.GetPopupStack((int)Define.Scene.Login));
    }

    [Fact]
    public void The_first_back_registration_of_an_object_wins()
    {
        using var game = new GameHarness();
        GameObject go = game.Host.CreateObject("screen");
        var ran = new List<string>();

        go.SetBackGameObject(() => ran.Add("first"));
        // The registry is keyed by object, and a second action for the same object is ignored,
        // neither replacing the first nor running after it.
        go.SetBackGameObject(() => ran.Add("second"));
        game.UI.BackKeyRegistry[go]();

        Assert.Equal(["first"], ran);
    }
}
