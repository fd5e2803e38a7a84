using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Cloud.Storage;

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

    /// <summary>Signs up; the cloud's player is then given the bench document through its store (the
    /// baseline gives every guest one itself).</summary>
    public async Task JoinAsync(IGameStore? store)
    {
        using var response = await _http.PostAsync("auth/guest", JsonContent.Create(new { }));
        response.EnsureSuccessStatusCode();
        var session = (await response.Content.ReadFromJsonAsync<JsonObject>())!;
        _token = (string)session["idToken"]!;
        var userId = (string)session["userId"]!;
        if (store is not null)
        {
            using var data = await store.BeginAsync(userId);
            data.SaveDocument(BenchStory.Document());
            await data.CommitAsync();
        }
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
                using var request = new HttpRequestMessage(HttpMethod.Post, "functions/call")
                {
                    Content = JsonContent.Create(new { function = Functions[step], data = _bodies[step] }),
                };
                request.Headers.Authorization = new("Bearer", _token);
                using var response = await _http.SendAsync(request);
                var envelope = await response.Content.ReadFromJsonAsync<JsonObject>();
                if ((int?)envelope?["code"] != 200)
                    throw new InvalidOperationException($"{Functions[step]} answered {envelope?["code"]}");
                latencies[step].Add(watch.Elapsed.TotalMicroseconds);
            }
        }
        return latencies;
    }

    public void Dispose() => _http.Dispose();
}
