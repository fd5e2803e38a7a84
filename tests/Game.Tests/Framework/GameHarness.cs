namespace Game.Tests.Framework;

using Engine.Core;
using Engine.Hosting;
using Game.Framework.Dev;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Lobby;

/// <summary>A started game on a headless host: the hub booted and, unless asked otherwise, the Login scene open.
/// Tests using it share the one hub of the process, so they run in the "Hub" collection one at a time.</summary>
public sealed class GameHarness : IDisposable
{
    private readonly string mPreferences = Path.Combine(Path.GetTempPath(), "framework-prefs-" + Guid.NewGuid().ToString("N") + ".json");

    public GameHarness(bool openLogin = true)
    {
        Host = new EngineHost(new EngineHostOptions { ContentRoot = TestContent.Root, PreferencesPath = mPreferences });
        Caught = CaughtExceptions.Watch(Host);
        Managers.Boot(Host);
        Managers.Sentry.Reporter = Reports;
        if (openLogin)
        {
            WaitForLogin();
        }
    }

    /// <summary>Waits until the Login entry has shown the login screen and, a frame later, opened it.</summary>
    public void WaitForLogin()
    {
        StepUntil(() => Managers.Scene.CurrentSceneType == Define.Scene.Login && Managers.UI.GetSceneUI<UI_Login>() is not null);
        Step(2);
    }

    public EngineHost Host { get; }

    public CaughtExceptions Caught { get; }

    public RecordingCrashReporter Reports { get; } = new();

    public UIManager UI => Managers.UI;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
        }
        Caught.ThrowIfAny();
    }

    public void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }
        Assert.True(condition(), "the awaited state was not reached");
    }

    /// <summary>Switches and waits until the entry is complete (its overlay gone).</summary>
    public void SwitchTo(Define.Scene scene, Action? afterCallback = null)
    {
        Managers.Scene.SetCurrScene(scene, null, null, afterCallback);
        StepUntil(() => Managers.Scene.CurrentSceneType == scene && Managers.UI.DontDestroyRoot.Transform.ChildCount == 0);
    }

    public void Dispose()
    {
        if (Host.Find("@Managers") is { } hub)
        {
            hub.Destroy();
            Host.Step();
        }
        File.Delete(mPreferences);
    }
}
