/*
 * Starts a local cloud server and a client over a temporary folder, then plays the two episodes in
 * turn, each on a fresh EngineHost with a headless backend. Both runs share the server, the cloud
 * client, the font engine and the preferences file, so the second starts from what the first left
 * there. FrameClock collects timings in both, but only those of 102 are printed. The finally block
 * stops the server before it deletes the folder the server keeps its data in.
 */
using Cloud;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Text;
using Game.Framework.Dev;
using Game.Framework.Hub;
using Platform;
using StoryBench;

// Plays the prologue, then times the sample's largest episode (EPISODE_01, Direction_SEQ 102) headless through the
// story runner: entry to first line, and the frame cost while it plays.
string content = ContentRoot.Locate() ?? throw new InvalidOperationException("content/ not found");
string root = Path.Combine(Path.GetTempPath(), "story-bench-" + Guid.NewGuid().ToString("N"));
var server = CloudServer.Start(new CloudOptions { ContentRoot = content, DataFolder = Path.Combine(root, "cloud") });
using var cloud = new CloudPlatform(server.BaseUrl, Path.Combine(root, "client"));
using var text = FontChainTextEngine.FromFolder(Path.Combine(content, "Resources", "Fonts"));
try
{
    foreach (int episode in new[] { 101, 102 })
    {
        var host = new EngineHost(new EngineHostOptions { ContentRoot = content, PreferencesPath = Path.Combine(root, "preferences.json") });
        host.TextEngine = text;
        var caught = CaughtExceptions.Watch(host);
        var backend = new ScriptedInputBackend(new MainThreadBackend(new HeadlessBackend(), cloud.MainThread));
        Managers.Boot(host, cloud);
        var clock = host.CreateObject("@FrameClock").AddComponent<FrameClock>();
        host.KeepAcrossSceneLoads(clock.GameObject);
        var runner = StoryRunner.Begin(host, backend, episode, true, ChoiceRule.First, caught, TextWriter.Null);
        host.Run(backend, new RunOptions());
        if (runner.ExitCode != 0) throw new InvalidOperationException($"episode {episode} ended with {runner.ExitCode}");
        if (episode == 102)
        {
            var frames = clock.FrameMs.Order().ToArray();
            // Truncates q times the count to an index into the ascending frame times: with 1000
            // frames p50 reads index 500 and p99 index 990. The cap only matters for q = 1.
            double At(double q) => frames[Math.Min(frames.Length - 1, (int)(q * frames.Length))];
            Console.WriteLine($"entry to first line: {clock.FirstLineMs:F0} ms (screen open after {clock.OpenedMs:F0} ms)");
            Console.WriteLine($"frames while playing: {frames.Length}, p50 {At(0.5):F3} ms, p99 {At(0.99):F3} ms, max {frames[^1]:F3} ms");
        }
        // ToList takes a snapshot, so destroying objects can't disturb the enumeration of Roots.
        foreach (GameObject go in host.Roots.ToList()) host.Destroy(go);
        host.Step();
    }
}
finally
{
    server.Stop();
    Directory.Delete(root, recursive: true);
}
