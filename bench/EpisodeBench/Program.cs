using System.Diagnostics;
using System.Globalization;
using Cloud;
using CloudBaseline;
using EpisodeBench;

// Requests per second and latency of a story play (episodeStart, selectEpisodeSelect, episodeClear) through
// the whole HTTP path of an in-process cloud on a throw-away data folder, beside the bare Kestrel + SQLite
// one-writer baseline driven by the same clients in the same run, and the floor under both: bare Kestrel
// answering at once with no storage. The players run in a child process of their own, as real players would,
// so their work does not share the servers' threads and heap. Each case runs three times, the servers in
// turn, and the run with the median p99 is shown, so that a burst of other work on the machine does not
// decide the comparison. Beside each row: the share of the run the servers' process spent paused for garbage
// collection, and the players' own. "players URL COUNT SECONDS" is that child: it prints the figures of one run.
const int Rounds = 3;
if (args.FirstOrDefault() == "players")
{
    var figures = await PlayersAsync(new Uri(args[1]), int.Parse(args[2]), double.Parse(args[3], CultureInfo.InvariantCulture));
    Console.WriteLine(string.Join(' ', figures.Select(f => f.ToString(CultureInfo.InvariantCulture))));
    return 0;
}

var seconds = args.Length > 0 && double.TryParse(args[0], out var s) ? s : 3.0;
var root = Path.Combine(Path.GetTempPath(), "episode-bench-" + Guid.NewGuid().ToString("N"));
var content = Path.Combine(root, "content");
BenchStory.Write(content);

var p99At64 = new Dictionary<string, double>();
await using (var cloud = await CloudServer.StartAsync(new CloudOptions
{
    DataFolder = Path.Combine(root, "cloud"),
    ContentRoot = content,
    AddFunctions = BenchPlayer.RegisterSeed,
    // Every simulated player signs up at once.
    SignUpsPerMinute = 100_000,
}))
await using (var baseline = await BaselineServer.StartAsync(Path.Combine(root, "baseline"), BenchStory.Document()))
await using (var bare = await BareServer.StartAsync())
{
    var servers = new[] { ("bare", bare.BaseUrl), ("baseline", baseline.BaseUrl), ("cloud", cloud.BaseUrl) };

    // Warm every path first, so the rows measure the settled code.
    foreach (var (_, url) in servers)
        await RunPlayersAsync(url, 16, 1);

    Console.WriteLine($"{"server",-8} {"players",7} {"plays/s",8} {"calls/s",8} {"p50 ms",7} {"p99 ms",7} {"p99 start",9} {"p99 choice",10} {"p99 clear",9} {"GC %",5} {"players GC %",12}");
    foreach (var players in new[] { 1, 8, 64 })
    {
        var runs = servers.ToDictionary(server => server.Item1, _ => new List<double[]>());
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var (name, url) in servers)
                runs[name].Add(await RunPlayersAsync(url, players, seconds));
        }
        foreach (var (name, _) in servers)
        {
            // Figures: plays/s, calls/s, p50, p99, the p99 of each function, the players' GC share, the servers'.
            var f = runs[name].OrderBy(run => run[3]).ElementAt(Rounds / 2);
            Console.WriteLine($"{name,-8} {players,7} {f[0],8:F0} {f[1],8:F0} {f[2],7:F2} {f[3],7:F2} {f[4],9:F2} {f[5],10:F2} {f[6],9:F2} {f[8],5:F1} {f[7],12:F1}");
            if (players == 64)
                p99At64[name] = f[3];
        }
    }
}
Console.WriteLine($"p99 at 64 players: cloud / baseline = {p99At64["cloud"] / p99At64["baseline"]:F2}; "
    + $"bare floor {p99At64["bare"]:F2} ms");
Directory.Delete(root, recursive: true);
return 0;

static async Task<double[]> RunPlayersAsync(Uri url, int players, double seconds)
{
    var paused = GC.GetTotalPauseDuration();
    var started = Stopwatch.GetTimestamp();
    using var child = Process.Start(new ProcessStartInfo(Environment.ProcessPath!,
        ["players", url.ToString(), players.ToString(), seconds.ToString(CultureInfo.InvariantCulture)])
    {
        RedirectStandardOutput = true,
    })!;
    var figures = await child.StandardOutput.ReadToEndAsync();
    await child.WaitForExitAsync();
    if (child.ExitCode != 0)
        throw new InvalidOperationException($"the players' process failed ({child.ExitCode})");
    var serverGcShare = 100 * (GC.GetTotalPauseDuration() - paused) / Stopwatch.GetElapsedTime(started);
    return [.. figures.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(f => double.Parse(f, CultureInfo.InvariantCulture)),
        serverGcShare];
}

static async Task<double[]> PlayersAsync(Uri url, int players, double seconds)
{
    var clients = Enumerable.Range(0, players).Select(_ => new BenchPlayer(url)).ToList();
    await Task.WhenAll(clients.Select(c => c.JoinAsync()));
    // The players' own code settles first, as the servers' did.
    var warm = DateTime.UtcNow.AddSeconds(2);
    await Task.WhenAll(clients.Select(c => c.PlayAsync(warm)));
    var until = DateTime.UtcNow.AddSeconds(seconds);
    var paused = GC.GetTotalPauseDuration();
    var results = await Task.WhenAll(clients.Select(c => c.PlayAsync(until)));
    var gcShare = 100 * (GC.GetTotalPauseDuration() - paused) / TimeSpan.FromSeconds(seconds);
    clients.ForEach(c => c.Dispose());
    var all = results.SelectMany(r => r.SelectMany(l => l)).Order().ToArray();
    var perFunction = Enumerable.Range(0, BenchPlayer.Functions.Length)
        .Select(f => results.SelectMany(r => r[f]).Order().ToArray()).ToArray();
    return [perFunction[^1].Length / seconds, all.Length / seconds, Percentile(all, 0.50), Percentile(all, 0.99),
        .. perFunction.Select(latencies => Percentile(latencies, 0.99)), gcShare];
}

static double Percentile(double[] sorted, double p) =>
    sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)] / 1000.0;
