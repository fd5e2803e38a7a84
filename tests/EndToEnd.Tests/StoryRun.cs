namespace EndToEnd.Tests;

using System.Text.Json.Nodes;
using Cloud;
using Cloud.Storage;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Text;
using Game.Framework.Dev;
using Game.Framework.Hub;
using Microsoft.Extensions.DependencyInjection;
using Platform;

/// <summary>
/// One player's device and the local cloud it plays on, kept for several story runs in a row: each run is a new
/// game on a headless host that signs in as the same guest, plays one episode with the story runner and quits.
/// </summary>
public sealed class StoryRun : IDisposable
{
    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "story-" + Guid.NewGuid().ToString("N"));
    private readonly string mContent;
    private readonly CloudServer mServer;
    private readonly CloudPlatform mCloud;
    private readonly FontChainTextEngine mText;

    public StoryRun()
    {
        mContent = ContentRoot.Locate() ?? throw new InvalidOperationException("the repository's content folder is missing");
        mServer = CloudServer.Start(new CloudOptions { ContentRoot = mContent, DataFolder = Path.Combine(mRoot, "cloud") });
        mCloud = new CloudPlatform(mServer.BaseUrl, Path.Combine(mRoot, "client"));
        mText = FontChainTextEngine.FromFolder(Path.Combine(mContent, "Resources", "Fonts"));
    }

    /// <summary>The warnings the game logged during the last play.</summary>
    public List<string> Warnings { get; } = [];

    /// <summary>Plays the episode in the language; the runner's exit code, what it printed and what the engine caught.</summary>
    public (int? ExitCode, string[] Output, CaughtExceptions Caught) Play(int episode, string language, ChoiceRule? choose = null)
    {
        var host = new EngineHost(new EngineHostOptions { ContentRoot = mContent, PreferencesPath = Path.Combine(mRoot, "preferences.json") });
        Warnings.Clear();
        Action<string> sink = host.Log.Sink;
        host.Log.Sink = line =>
        {
            if (line.StartsWith("[warning]", StringComparison.Ordinal))
                Warnings.Add(line);
            sink(line);
        };
        host.Application.LanguageOverride = language;
        host.TextEngine = mText;
        CaughtExceptions caught = CaughtExceptions.Watch(host);
        var backend = new ScriptedInputBackend(new MainThreadBackend(new HeadlessBackend(), mCloud.MainThread));
        var output = new StringWriter();
        try
        {
            Managers.Boot(host, mCloud);
            StoryRunner runner = StoryRunner.Begin(host, backend, episode, true, choose ?? ChoiceRule.First, caught, output);
            host.Run(backend, new RunOptions());
            return (runner.ExitCode, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), caught);
        }
        finally
        {
            foreach (GameObject root in host.Roots.ToList()) host.Destroy(root);
            host.Step();
        }
    }

    /// <summary>Changes the guest's stored document on the cloud, as another part of the game would have.</summary>
    public async Task EditDocumentAsync(Action<JsonObject> edit)
    {
        using IUserTransaction data = await mServer.Services.GetRequiredService<IGameStore>().BeginAsync(mCloud.Auth.UserId);
        var document = JsonNode.Parse(data.LoadDocument()!)!.AsObject();
        edit(document);
        data.SaveDocument(document.ToJsonString());
        data.Commit();
    }

    public void Dispose()
    {
        mText.Dispose();
        mCloud.Dispose();
        mServer.Stop();
        Directory.Delete(mRoot, recursive: true);
    }
}
