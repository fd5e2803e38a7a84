/*
 * Walks the game's services with a ServicesTour component, in a window where a display is
 * available and headless otherwise, then checks the log it leaves. TourFactAttribute sets Skip
 * unless STORYGAME_TOUR is filled, so the test body can rely on that variable. The test boots the
 * managers on its own host and lets the run loop drive the tour through a scripted backend.
 * Afterwards it writes the log and tears the scene down before it asserts.
 */
namespace Game.Tests.Framework;

using Engine.Core;
using Engine.Hosting;
using Engine.Text;
using Engine.Window;
using Game.Framework.Dev;
using Game.Framework.Hub;

/// <summary>Runs only when asked: STORYGAME_TOUR names the folder for the pictures, STORYGAME_TOUR_CONTENT a
/// content folder that holds the interface sprites, sounds and strings besides these templates.</summary>
public sealed class TourFactAttribute : FactAttribute
{
    public TourFactAttribute()
    {
        // The pattern rejects both null and an empty string, so a variable set to nothing still
        // skips the test.
        if (Environment.GetEnvironmentVariable("STORYGAME_TOUR") is not { Length: > 0 })
            Skip = "Set STORYGAME_TOUR (and STORYGAME_TOUR_CONTENT) to walk the services in the window.";
    }
}

[Collection("Hub")]
public sealed class ServicesTourTests
{
    [TourFact]
    public void WalkTheServicesInTheWindow()
    {
        var shots = Environment.GetEnvironmentVariable("STORYGAME_TOUR")!;
        var content = Environment.GetEnvironmentVariable("STORYGAME_TOUR_CONTENT") ?? Data.RepositoryContent.Root;
        Directory.CreateDirectory(shots);
        var host = new EngineHost(new EngineHostOptions
        {
            ContentRoot = content,
            PreferencesPath = Path.Combine(shots, "preferences.json"),
        });
        using var text = FontChainTextEngine.FromFolder(Path.Combine(content, "Resources", "Fonts"));
        host.TextEngine = text;
        var caught = CaughtExceptions.Watch(host);
        Managers.Boot(host);
        var backend = new ScriptedInputBackend(RaylibWindowBackend.DisplayAvailable() ? new RaylibWindowBackend("Services tour") : new HeadlessBackend());
        var tour = host.CreateObject("@Tour").AddComponent<ServicesTour>();
        tour.Backend = backend;
        tour.ShotFolder = shots;
        host.KeepAcrossSceneLoads(tour.GameObject);

        // The limit is 1800 frames, and the log is written before the assertions so a failing run
        // still leaves it to read.
        host.Run(backend, new RunOptions { MaxFrames = 60 * 30 });
        File.WriteAllLines(Path.Combine(shots, "tour.log"), tour.Log);
        // ToList takes a snapshot, so the loop does not depend on Roots staying unchanged while
        // objects are destroyed.
        foreach (var root in host.Roots.ToList()) host.Destroy(root);
        host.Step();

        Assert.Contains(tour.Log, l => l.StartsWith("back opens the quit box: UI_MessageBox_Caution"));
        Assert.Contains(tour.Log, l => l.StartsWith("back closes the quit box: no popup"));
        Assert.Contains("Cancel chosen", tour.Log);
        caught.ThrowIfAny();
    }
}
