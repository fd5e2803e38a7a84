/*
 * Boots the game without a window and prints one table row per document. Measure takes two medians
 * of the same text, one with parsing inside the timed span and one without. Each run first resets
 * the user data, then passes a freshly parsed reply to the network manager and expects its
 * callback before the call returns.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.Core;
using Game.Data;
using Game.Framework.Hub;

// Times the network manager's merge of a whole player document sent as one reply: a player far into the game,
// and the data benchmark's oversized document. Usage: dotnet run -c Release --project bench/NetworkBench
string content = Path.Combine(FindRepository(), "content");
var host = new EngineHost(new EngineHostOptions
{
    ContentRoot = content,
    PreferencesPath = Path.Combine(Path.GetTempPath(), "network-bench-" + Guid.NewGuid().ToString("N") + ".json"),
});
// Discards log messages, so writing them takes no part in the timings.
host.Log.Sink = _ => { };
Managers.Boot(host);
for (int i = 0; i < 10; i++)
{
    host.Step(1.0 / 60);
}

Console.WriteLine("| Document | KB | Parse + merge ms | Merge ms |");
Console.WriteLine("|---|---|---|---|");
Measure("full player document", FullDocument.Make().ToJsonString());
Measure("oversized (data benchmark's sign-in)", LargeReply.SignIn().ToJsonString());

void Measure(string label, string text)
{
    double merge = Median(31, parseIncluded: false);
    double total = Median(31, parseIncluded: true);
    Console.WriteLine($"| {label} | {text.Length / 1024.0:F0} | {total:F2} | {merge:F2} |");

    double Median(int runs, bool parseIncluded)
    {
        var times = new List<double>();
        // Runs -3 to -1 warm up the code and go unrecorded, which leaves 31 times and an exact
        // middle at index 15.
        for (int run = -3; run < runs; run++)
        {
            // Resets the data the previous merge changed, before the clock starts. It has its own
            // parse, so the stored data shares no nodes with the reply.
            Managers.Data.SetUserData(JsonNode.Parse(text), SettingData.eLOGIN_TYPE.Guest);
            var sw = Stopwatch.StartNew();
            JsonNode reply = JsonNode.Parse(text)!;
            if (!parseIncluded)
            {
                // Drops the parse time measured so far.
                sw.Restart();
            }
            bool called = false;
            Managers.Network.ResUpdateUserData(reply, false, () => called = true);
            double ms = sw.Elapsed.TotalMilliseconds;
            // A callback arriving later would mean the time doesn't cover the whole merge, so the
            // run fails instead of reporting it.
            if (!called)
            {
                throw new InvalidOperationException("the merge did not call back");
            }
            if (run >= 0)
            {
                times.Add(ms);
            }
        }
        times.Sort();
        return times[times.Count / 2];
    }
}

static string FindRepository()
{
    // Walks up from the program's own folder, so the current directory doesn't matter.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
        {
            return dir.FullName;
        }
    }
    throw new DirectoryNotFoundException("Game.slnx not found above the program's folder");
}
