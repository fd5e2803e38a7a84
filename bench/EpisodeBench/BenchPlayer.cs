using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Cloud.Functions;

namespace EpisodeBench;

/// <summary>One simulated player with its own account, document and connection, playing the episode over and over.</summary>
public sealed class BenchPlayer : IDisposable
{
    public static readonly string[] Functions =
        ["api/episode/episodeStart", "api/episode/selectEpisodeSelect", "api/episode/episodeClear"];

    private readonly HttpClient _http;
    private string _token = "";
    private string[] _bodies = [];

    public BenchPlayer(Uri cloud) => _http = new HttpClient { BaseAddress = cloud };

    /// <summary>The bench's own function on the cloud: it gives the caller the bench document (the baseline
    /// gives every guest one itself, and takes this call as one more write).</summary>
    public const string Seed = "api/bench/seed";

    public static void RegisterSeed(FunctionRegistry registry) =>
        registry.Register(Seed, context =>
        {
            context.Data.SaveDocument(BenchStory.Document());
            return FunctionResult.Ok(new JsonObject());
        });

    public async Task JoinAsync()
    {
        using var response = await _http.PostAsync("auth/guest", JsonContent.Create(new { }));
        response.EnsureSuccessStatusCode();
        var session = (await response.Content.ReadFromJsonAsync<JsonObject>())!;
        _token = (string)session["idToken"]!;
        var userId = (string)session["userId"]!;
        await CallAsync(Seed, new JsonObject { ["UUID"] = userId }.ToJsonString());
        _bodies =
        [
            new JsonObject { ["UUID"] = userId, ["INDEX"] = BenchStory.Episode }.ToJsonString(),
            new JsonObject { ["UUID"] = userId, ["INDEX"] = BenchStory.Choice }.ToJsonString(),
            new JsonObject { ["UUID"] = userId, ["INDEX"] = BenchStory.Episode }.ToJsonString(),
        ];
    }

    /// <summary>Plays start, choice and clear until the deadline; returns each call's latency in microseconds, per function.</summary>
    public async Task<List<double>[]> PlayAsync(DateTime until)
    {
        var latencies = Functions.Select(_ => new List<double>()).ToArray();
        var watch = new Stopwatch();
        while (DateTime.UtcNow < until)
        {
            for (var step = 0; step < Functions.Length; step++)
            {
                watch.Restart();
                await CallAsync(Functions[step], _bodies[step]);
                latencies[step].Add(watch.Elapsed.TotalMicroseconds);
            }
        }
        return latencies;
    }

    private async Task CallAsync(string function, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "functions/call")
        {
            Content = JsonContent.Create(new { function, data = body }),
        };
        request.Headers.Authorization = new("Bearer", _token);
        using var response = await _http.SendAsync(request);
        var envelope = await response.Content.ReadFromJsonAsync<JsonObject>();
        if ((int?)envelope?["code"] != 200)
            throw new InvalidOperationException($"{function} answered {envelope?["code"]}");
    }

    public void Dispose() => _http.Dispose();
}
