using System.Diagnostics;
using System.Text.Json.Nodes;
using Cloud;
using Cloud.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace CloudBench;

/// <summary>
/// Checks that nothing the cloud acknowledged is lost. "kill": the cloud runs in a child process and is
/// killed (SIGKILL) in the middle of many players' writes. "full": the players' documents grow on a folder of
/// a small file system until the disk is full; the space is then freed. Either way every player's document is
/// read back afterwards and must hold at least the count the cloud last acknowledged to that player.
/// </summary>
public static class DurabilityCheck
{
    private const int Players = 32;
    private const int FillerBytes = 512 * 1024;

    /// <summary>The child of "kill": a cloud on the folder, its address on the first line of the output.</summary>
    public static async Task<int> ServeAsync(string folder)
    {
        await using var server = await StartAsync(folder);
        Console.WriteLine(server.BaseUrl);
        await Task.Delay(Timeout.Infinite);
        return 0;
    }

    public static async Task<int> KillAsync(double seconds)
    {
        var folder = Path.Combine(Path.GetTempPath(), "cloud-kill-" + Guid.NewGuid().ToString("N"));
        using var child = Process.Start(new ProcessStartInfo(Environment.ProcessPath!, ["serve", folder])
        {
            RedirectStandardOutput = true,
        })!;
        var url = new Uri((await child.StandardOutput.ReadLineAsync())!);
        var clients = await SignInAsync(url);
        var writes = clients.Select(c => c.WriteUntilFailureAsync(BenchFunctions.Write, DateTime.MaxValue)).ToArray();
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        child.Kill();
        var acknowledged = (await Task.WhenAll(writes)).Select(run => run.Acknowledged).ToArray();
        var lost = await LostAsync(folder, clients, acknowledged);
        Directory.Delete(folder, recursive: true);
        return lost;
    }

    /// <param name="folder">A folder on a small file system of its own (a few MB), e.g. a tmpfs.</param>
    public static async Task<int> FullAsync(string folder)
    {
        Directory.CreateDirectory(folder);
        var filler = Path.Combine(folder, "filler");
        File.WriteAllBytes(filler, new byte[FillerBytes]);
        int[] acknowledged;
        List<BenchClient> clients;
        await using (var server = await StartAsync(folder))
        {
            clients = await SignInAsync(server.BaseUrl);
            var runs = await Task.WhenAll(clients.Select(c =>
                c.WriteUntilFailureAsync(BenchFunctions.Grow, DateTime.UtcNow.AddSeconds(60))));
            acknowledged = runs.Select(run => run.Acknowledged).ToArray();
            Console.WriteLine($"{runs.Count(run => run.Refused)} of {clients.Count} players had a write refused once the disk was full");
        }
        File.Delete(filler);
        return await LostAsync(folder, clients, acknowledged);
    }

    private static Task<CloudServer> StartAsync(string folder)
    {
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(content);
        return CloudServer.StartAsync(new CloudOptions
        {
            DataFolder = Path.Combine(folder, "cloud"),
            ContentRoot = content,
            AddFunctions = BenchFunctions.Register,
            SignUpsPerMinute = 100_000,
        });
    }

    private static async Task<List<BenchClient>> SignInAsync(Uri url)
    {
        var clients = Enumerable.Range(0, Players).Select(_ => new BenchClient(url)).ToList();
        await Task.WhenAll(clients.Select(c => c.SignInAsync()));
        return clients;
    }

    /// <summary>How many players' documents hold less than what was acknowledged to them; printed.</summary>
    private static async Task<int> LostAsync(string folder, List<BenchClient> clients, int[] acknowledged)
    {
        await using var server = await StartAsync(folder);
        var store = server.Services.GetRequiredService<IGameStore>();
        var lost = 0;
        for (var i = 0; i < clients.Count; i++)
        {
            using var data = await store.BeginAsync(clients[i].UserId);
            var stored = (int?)JsonNode.Parse(data.LoadDocument() ?? "{}")!["count"] ?? 0;
            if (stored < acknowledged[i])
                lost++;
        }
        Console.WriteLine($"{acknowledged.Sum()} writes acknowledged to {clients.Count} players; "
                          + $"{lost} players' documents hold less than was acknowledged");
        clients.ForEach(c => c.Dispose());
        return lost;
    }
}
