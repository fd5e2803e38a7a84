using Cloud;
using Cloud.Storage;
using CloudBaseline;
using EpisodeBench;
using Microsoft.Extensions.DependencyInjection;

// Requests per second and latency of a story play (episodeStart, selectEpisodeSelect, episodeClear) through
// the whole HTTP path of an in-process cloud on a throw-away data folder, beside the bare Kestrel + SQLite
// one-writer baseline driven by the same clients in the same run. Each case runs for a fixed time.
var seconds = args.Length > 0 && double.TryParse(args[0], out var s) ? s : 3.0;
var root = Path.Combine(Path.GetTempPath(), "episode-bench-" + Guid.NewGuid().ToString("N"));
var content = Path.Combine(root, "content");
BenchStory.Write(content);

var p99At64 = new Dictionary<string, double>();
await using (var cloud = await CloudServer.StartAsync(new CloudOptions
{
    DataFolder = Path.Combine(root, "cloud"),
    ContentRoot = content,
    // Every simulated player signs up at once.
    SignUpsPerMinute = 100_000,
}))
await using (var baseline = await BaselineServer.StartAsync(Path.Combine(root, "baseline"), BenchStory.Document()))
{
    var servers = new (string Name, Uri Url, IGameStore? Store)[]
    {
        ("baseline", baseline.BaseUrl, null),
        ("cloud", cloud.BaseUrl, cloud.Services.GetRequiredService<IGameStore>()),
    };

    async Task<List<double>[][]> RunAsync(Uri url, IGameStore? store, int players, double forSeconds)
    {
        var clients = Enumerable.Range(0, players).Select(_ => new BenchPlayer(url)).ToList();
        await Task.WhenAll(clients.Select(c => c.JoinAsync(store)));
        var until = DateTime.UtcNow.AddSeconds(forSeconds);
        var results = await Task.WhenAll(clients.Select(c => c.PlayAsync(until)));
        clients.ForEach(c => c.Dispose());
        return results;
    }

    // Warm every path for at least two seconds first, so the rows measure the settled code.
    foreach (var (_, url, store) in servers)
        await RunAsync(url, store, 16, 2.5);

    Console.WriteLine($"{"server",-8} {"players",7} {"plays/s",8} {"calls/s",8} {"p50 ms",7} {"p99 ms",7} {"p99 start",9} {"p99 choice",10} {"p99 clear",9}");
    foreach (var players in new[] { 1, 8, 64 })
    {
        foreach (var (name, url, store) in servers)
        {
            var results = await RunAsync(url, store, players, seconds);
            var all = results.SelectMany(r => r.SelectMany(l => l)).Order().ToArray();
            var perFunction = Enumerable.Range(0, BenchPlayer.Functions.Length)
                .Select(f => results.SelectMany(r => r[f]).Order().ToArray()).ToArray();
            var plays = perFunction[^1].Length;
            Console.WriteLine($"{name,-8} {players,7} {plays / seconds,8:F0} {all.Length / seconds,8:F0} {Percentile(all, 0.50),7:F2} {Percentile(all, 0.99),7:F2} "
                + $"{Percentile(perFunction[0], 0.99),9:F2} {Percentile(perFunction[1], 0.99),10:F2} {Percentile(perFunction[2], 0.99),9:F2}");
            if (players == 64)
                p99At64[name] = Percentile(all, 0.99);
        }
    }
}
Console.WriteLine($"p99 at 64 players: cloud / baseline = {p99At64["cloud"] / p99At64["baseline"]:F2}");
Directory.Delete(root, recursive: true);

static double Percentile(double[] sorted, double p) =>
    sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)] / 1000.0;
