/*
 * Checks the manager hub as a running game sees it: what booting builds, what a duplicate hub or
 * one woken on another object does, and what survives a soft restart. Most tests start a
 * GameHarness, which boots the hub and steps frames until the login screen is open, then read the
 * static Managers getters. That static state belongs to the process, so the tests run in the "Hub"
 * collection, and those that start a hub destroy it before they end.
 */
namespace Game.Tests.Framework;

using Engine.Core;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Lobby;
using Game.Tests.Online;
using Platform.Offerwall;
using Shared.Json;

[Collection("Hub")]
public sealed class HubTests
{
    [Fact]
    public void Boot_builds_every_manager_in_order_and_enters_login()
    {
        using var game = new GameHarness();
        GameObject hub = game.Host.Find("@Managers")!;

        // Skip(1) passes over the component that stands before Managers on the object. The rest is
        // compared in order, so adding, removing or reordering a manager component must be matched
        // here.
        Assert.Equal(
            ["Managers", "FirebaseManager", "NetworkManager", "AdsManager", "SoundManager", "VIBManager", "IAPManager", "InAppReviewManager"],
            hub.Components.Skip(1).Select(c => c.GetType().Name));
        // The getters run while this array is built, so one that throws fails the test here,
        // before the null check.
        object?[] getters =
        [
            Managers.Addressables, Managers.Data, Managers.Encrypt, Managers.Input, Managers.IAP, Managers.Pool,
            Managers.Preference, Managers.Resource, Managers.Scene, Managers.Sound, Managers.UI, Managers.VIB,
            Managers.Episode, Managers.Effcet, Managers.TouchEffect, Managers.TapJoy, Managers.Sentry, Managers.Ads,
            Managers.Firebase, Managers.Network, Managers.Review,
        ];
        Assert.All(getters, Assert.NotNull);
        Assert.Null(Managers.IOS);
        Assert.Equal(["LoginScene", "LobbyScene", "EpisodeScene"], game.Host.Find("@Scene")!.Transform.Children.Select(c => c.Name));
        Assert.NotNull(game.Host.Find("@Pool_Root"));
        Assert.NotNull(game.Host.Find("@EventSystem"));
        Assert.True(game.Host.IsPersistent(hub));
        Assert.Equal(60, game.Host.Application.TargetFrameRate);
        Assert.Equal(Define.Scene.Login, Managers.Scene.CurrentSceneType);
        // Login is the first scene entered, so there is no earlier scene to remember.
        Assert.Equal(Define.Scene.UnKnown, Managers.Scene.PrevSceneType);
    }

    [Fact]
    public void A_second_hub_destroys_its_own_object_and_still_sets_the_frame_rate()
    {
        using var game = new GameHarness();
        Managers first = Managers.Instance;
        // Booting has already set 60, so the rate is moved to 30 first; otherwise the last
        // assertion would hold even if the second hub did nothing.
        game.Host.Application.TargetFrameRate = 30;

        GameObject second = game.Host.CreateObject("@Managers");
        second.AddComponent<Managers>();
        game.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, Managers.Instance);
        Assert.Equal(60, game.Host.Application.TargetFrameRate);
    }

    [Fact]
    public void A_hub_woken_elsewhere_starts_the_game_once_on_a_new_managers_object()
    {
        // GameHarness is not used because it calls Managers.Boot itself. Here the start has to
        // come from a Managers component added to an object with another name.
        string preferences = Path.Combine(Path.GetTempPath(), "hub-woken-" + Guid.NewGuid().ToString("N") + ".json");
        var host = new EngineHost(new Engine.Hosting.EngineHostOptions { ContentRoot = TestContent.Root, PreferencesPath = preferences });
        var errors = new List<Exception>();
        // Exceptions are collected over the ten frames instead of being rethrown by a harness, and
        // the list must be empty afterwards.
        host.ExceptionHandler = (e, _) => errors.Add(e);
        GameObject boot = host.CreateObject("Boot");
        try
        {
            boot.AddComponent<Managers>();
            for (int i = 0; i < 10; i++)
            {
                host.Step();
            }

            Assert.Empty(errors);
            Assert.Same(host.Find("@Managers")!.GetComponent<Managers>(), Managers.Instance);
            Assert.Single(host.Roots, root => root.Name == "@Scene");
            Assert.Equal(Define.Scene.Login, Managers.Scene.CurrentSceneType);
            Assert.Equal(Define.Scene.UnKnown, Managers.Scene.PrevSceneType);
        }
        finally
        {
            // The hub may be missing if the test failed early, hence the null check. The extra
            // frame lets the destruction finish, so that the next test finds no live hub.
            host.Find("@Managers")?.Destroy();
            host.Step();
            File.Delete(preferences);
        }
    }

    [Fact]
    public void A_getter_before_the_hub_is_started_says_so()
    {
        // Holds only while no hub is alive, so it relies on the other tests of the collection
        // having torn theirs down.
        var error = Assert.Throws<InvalidOperationException>(() => Managers.UI);
        Assert.Contains("Boot", error.Message);
    }

    [Fact]
    public void Soft_restarts_keep_the_managers_and_wire_each_busy_signal_once()
    {
        using var game = new GameHarness();
        game.SwitchTo(Define.Scene.Lobby);
        UIManager ui = Managers.UI;
        game.UI.ShowPopupUI<TestPopup>();
        var openedAfterRestart = 0;

        // Three restarts make repeated wiring visible: a handler added again at every restart
        // would give more than one spinner below.
        for (int i = 0; i < 3; i++)
        {
            Managers.Initializing();
            game.WaitForLogin();
        }
        // Subscribed after the restarts, so it counts only popups activated from here on. The busy
        // signals below must activate none.
        ui.PopUpActivate += () => openedAfterRestart++;
        Managers.Firebase.ExecuteConnectedDBCallback(true);
        Managers.TapJoy.Service = new FakeOfferwall { IsConnected = true };
        Managers.TapJoy.InitPlacement([OfferwallPlacements.Notice]);
        Managers.TapJoy.ShowPlacement(OfferwallPlacements.Notice);
        game.Step();
        // Counted before the next Firebase call, which must remove the spinner. The Firebase and
        // offerwall calls above may leave only one between them.
        int spinners = game.Host.FindObjectsOfType<UI_NetworkLoading>().Count;
        Managers.Firebase.ExecuteConnectedDBCallback(false);
        game.Step();

        Assert.Same(ui, Managers.UI);
        Assert.Equal(Define.Scene.Login, Managers.Scene.CurrentSceneType);
        // The first restart goes from Lobby to Login and remembers Lobby; the second and third go
        // from Login to Login, so Login is what remains.
        Assert.Equal(Define.Scene.Login, Managers.Scene.PrevSceneType);
        // The popup opened in the lobby must be gone from that scene's stack, although the
        // UIManager holding the stacks is still the same object.
        Assert.Empty(ui.GetPopupStack((int)Define.Scene.Lobby));
        Assert.Null(ui.GetSceneUI<UI_Lobby>());
        Assert.Equal(1, spinners);
        Assert.Empty(game.Host.FindObjectsOfType<UI_NetworkLoading>());
        Assert.Equal(0, openedAfterRestart);
        Assert.Single(game.Host.Find("@Scene")!.Transform.Children, c => c.Name == "LoginScene");
    }

    [Fact]
    public void A_restart_from_the_lobby_remembers_the_lobby_as_the_previous_scene()
    {
        using var game = new GameHarness();
        game.SwitchTo(Define.Scene.Lobby);

        Managers.Initializing();
        game.WaitForLogin();

        Assert.Equal(Define.Scene.Lobby, Managers.Scene.PrevSceneType);
    }
}
