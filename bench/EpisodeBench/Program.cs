using Cloud;
using Cloud.Storage;
using EpisodeBench;
using Microsoft.Extensions.DependencyInjection;

// Requests per second and latency of a story play (episodeStart, selectEpisodeSelect, episodeClear) through
// the whole HTTP path of an in-process cloud on a throw-away data folder. Each case runs for a fixed time.
var seconds = args.Length > 0 && double.TryParse(args[0], out var s) ? s : 3.0;
var root = Path.Combine(Path.GetTempPath(), "episode-bench-" + Guid.NewGuid().ToString("N"));
var content = Path.Combine(root, "content");
BenchStory.Write(content);

await using (var server = await CloudServer.StartAsync(new CloudOptions
{
    DataFolder = Path.Combine(root, "cloud"),
    ContentRoot = content,
    // Every simulated player signs up at once.
    SignUpsPerMinute = 100_000,
}))
{
    var store = server.Services.GetRequiredService<IGameStore>();

    async Task<List<double>[][]> RunAsync(int players, double forSeconds)
    {
        var clients = Enumerable.Range(0, players).Select(_ => new BenchPlayer(server.BaseUrl)).ToList();
        await Task.WhenAll(clients.Select(c => c.JoinAsync(store)));
        var until = DateTime.UtcNow.AddSeconds(forSeconds);
        var results = await Task.WhenAll(clients.Select(c => c.PlayAsync(until)));
        clients.ForEach(c => c.Dispose());
        return results;
    }

    // Warm every path first, so the first row does not pay for start-up compilation.
    await RunAsync(8, 1);

    Console.WriteLine($"{"players",7} {"plays/s",8} {"calls/s",8} {"p50 ms",7} {"p99 ms",7} {"p99 start",9} {"p99 choice",10} {"p99 clear",9}");
    foreach (var players in new[] { 1, 8, 64 })
    {
        var results = await RunAsync(players, seconds);
        var all = results.SelectMany(r => r.SelectMany(l => l)).Order().ToArray();
        var perFunction = Enumerable.Range(0, BenchPlayer.Functions.Length)
            .Select(f => results.SelectMany(r => r[f]).Order().ToArray()).ToArray();
        var plays = perFunction[^1].Length;
        Console.WriteLine($"{players,7} {plays / seconds,8:F0} {all.Length / seconds,8:F0} {Percentile(all, 0.50),7:F2} {Percentile(all, 0.99),7:F2} "
            + $"{Percentile(perFunction[0], 0.99),9:F2} {Percentile(perFunction[1], 0.99),10:F2} {Percentile(perFunction[2], 0.99),9:F2}");
    }
}
Directory.Delete(root, recursive: true);

static double Percentile(double[] sorted, double p) =>
    sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)] / 1000.0;
