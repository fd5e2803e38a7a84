using Cloud;
using CloudBench;

// Round trips per second and latency of callable functions over loopback, against an in-process cloud on
// a throw-away data folder. Bounded: each case runs for a fixed time and the program then exits.
// "kill SECONDS" and "full FOLDER" check instead that no acknowledged write is lost (exit 1 when one is).
switch (args.FirstOrDefault())
{
    case "serve": return await DurabilityCheck.ServeAsync(args[1]);
    case "kill": return await DurabilityCheck.KillAsync(args.Length > 1 ? double.Parse(args[1]) : 3);
    case "full": return await DurabilityCheck.FullAsync(args[1]);
}
var seconds = args.Length > 0 && double.TryParse(args[0], out var s) ? s : 3.0;
var dataFolder = Path.Combine(Path.GetTempPath(), "cloud-bench-" + Guid.NewGuid().ToString("N"));
var emptyContent = Path.Combine(dataFolder, "content");
Directory.CreateDirectory(emptyContent);

await using (var server = await CloudServer.StartAsync(new CloudOptions
{
    DataFolder = Path.Combine(dataFolder, "cloud"),
    ContentRoot = emptyContent,
    AddFunctions = BenchFunctions.Register,
    // Every simulated player signs up at once.
    SignUpsPerMinute = 100_000,
}))
{
    // Warm every path first, so the first row does not pay for start-up compilation.
    var warm = Enumerable.Range(0, 8).Select(_ => new BenchClient(server.BaseUrl)).ToList();
    await Task.WhenAll(warm.Select(p => p.SignInAsync()));
    foreach (var function in new[] { BenchFunctions.Ping, BenchFunctions.Write })
        await Task.WhenAll(warm.Select(p => p.RunAsync(function, DateTime.UtcNow.AddSeconds(1))));
    warm.ForEach(p => p.Dispose());

    Console.WriteLine($"{"function",-16} {"clients",7} {"calls/s",9} {"p50 ms",8} {"p99 ms",8}");
    foreach (var function in new[] { BenchFunctions.Ping, BenchFunctions.Write })
    {
        foreach (var clients in new[] { 1, 8, 64 })
        {
            var players = Enumerable.Range(0, clients).Select(_ => new BenchClient(server.BaseUrl)).ToList();
            await Task.WhenAll(players.Select(p => p.SignInAsync()));
            var results = await Task.WhenAll(players.Select(p => p.RunAsync(function, DateTime.UtcNow.AddSeconds(seconds))));
            var latencies = results.SelectMany(r => r).Order().ToArray();
            Console.WriteLine($"{function,-16} {clients,7} {latencies.Length / seconds,9:F0} {Percentile(latencies, 0.50),8:F2} {Percentile(latencies, 0.99),8:F2}");
            players.ForEach(p => p.Dispose());
        }
    }
}
Directory.Delete(dataFolder, recursive: true);
return 0;

static double Percentile(double[] sorted, double p) =>
    sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)] / 1000.0;
