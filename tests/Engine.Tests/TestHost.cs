using System.Runtime.ExceptionServices;
using Engine.Hosting;
using Engine.Core;

namespace Engine.Tests;

/// <summary>Headless hosts for tests: an exception in any hook fails the test instead of being logged.</summary>
internal static class TestHost
{
    public static EngineHost Create(string? contentRoot = null, List<string>? log = null)
    {
        var host = new EngineHost(new EngineHostOptions { ContentRoot = contentRoot, PreferencesPath = Path.Combine(Path.GetTempPath(), "unused-prefs.json") });
        host.ExceptionHandler = (e, _) => ExceptionDispatchInfo.Throw(e);
        if (log is not null) host.Log.Sink = log.Add;
        else host.Log.Sink = _ => { };
        return host;
    }

    /// <summary>Steps n frames of 1/60 s.</summary>
    public static void Frames(this EngineHost host, int n, double delta = 1.0 / 60)
    {
        for (int i = 0; i < n; i++) host.Step(delta);
    }
}
