namespace EndToEnd.Tests;

using Cloud;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Text;
using Game.Framework.Dev;
using Game.Framework.Hub;
using Platform;

/// <summary>
/// The whole game on a headless host over a real local cloud, both keeping their files in one temporary folder,
/// with the scene walk driving it as in the smoke test. The hub is the process's one, so tests run one at a time.
/// </summary>
public sealed class WalkedGame : IDisposable
{
    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "walk-" + Guid.NewGuid().ToString("N"));
    private readonly CloudServer mServer;
    private readonly CloudPlatform mCloud;
    private readonly FontChainTextEngine mText;
    private readonly ScriptedInputBackend mBackend;

    public WalkedGame()
    {
        string content = ContentRoot.Locate() ?? throw new InvalidOperationException("the repository's content folder is missing");
        mServer = CloudServer.Start(new CloudOptions { ContentRoot = content, DataFolder = Path.Combine(mRoot, "cloud") });
        mCloud = new CloudPlatform(mServer.BaseUrl, Path.Combine(mRoot, "client"));
        Host = new EngineHost(new EngineHostOptions { ContentRoot = content, PreferencesPath = Path.Combine(mRoot, "preferences.json") });
        Host.Log.Sink = Log.Add;
        mText = FontChainTextEngine.FromFolder(Path.Combine(content, "Resources", "Fonts"));
        Host.TextEngine = mText;
        Caught = CaughtExceptions.Watch(Host);
        mBackend = new ScriptedInputBackend(new MainThreadBackend(new HeadlessBackend(), mCloud.MainThread));
        Managers.Boot(Host, mCloud);
        Walk = SceneWalk.Begin(Host, mBackend, null);
    }

    public EngineHost Host { get; }

    public SceneWalk Walk { get; }

    public CaughtExceptions Caught { get; }

    public List<string> Log { get; } = [];

    /// <summary>Runs the game until the walk quits it (or the frame limit); the run's exit code.</summary>
    public int Run(int maxFrames = 60 * 120) => Host.Run(mBackend, new RunOptions { MaxFrames = maxFrames });

    public void Dispose()
    {
        foreach (GameObject root in Host.Roots.ToList()) Host.Destroy(root);
        Host.Step();
        mText.Dispose();
        mCloud.Dispose();
        mServer.Stop();
        Directory.Delete(mRoot, recursive: true);
    }
}
