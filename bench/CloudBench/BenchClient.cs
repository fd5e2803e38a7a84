using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CloudBench;

/// <summary>One simulated player: its own account and connection, calling one function back to back.</summary>
public sealed class BenchClient : IDisposable
{
    private readonly HttpClient _http;
    private string _token = "";
    private string _body = "";

    public BenchClient(Uri cloud) => _http = new HttpClient { BaseAddress = cloud };

    public async Task SignInAsync()
    {
        using var response = await _http.PostAsync("auth/guest", JsonContent.Create(new { }));
        response.EnsureSuccessStatusCode();
        var session = (await response.Content.ReadFromJsonAsync<JsonObject>())!;
        _token = (string)session["idToken"]!;
        UserId = (string)session["userId"]!;
        _body = JsonSerializer.Serialize(new { UUID = UserId });
    }

    public string UserId { get; private set; } = "";

    /// <summary>Writes until the deadline or the first failure (a refused write, or the cloud gone); returns the
    /// highest count the cloud acknowledged and whether a write was refused.</summary>
    public async Task<(int Acknowledged, bool Refused)> WriteUntilFailureAsync(string function, DateTime until)
    {
        var acknowledged = 0;
        try
        {
            while (DateTime.UtcNow < until)
            {
                var envelope = await CallAsync(function);
                if ((int?)envelope?["code"] != 200)
                    return (acknowledged, true);
                acknowledged = (int)envelope!["data"]!["count"]!;
            }
        }
        catch (HttpRequestException)
        {
        }
        return (acknowledged, false);
    }

    /// <summary>Calls until the deadline; returns each round trip's latency in microseconds.</summary>
    public async Task<List<double>> RunAsync(string function, DateTime until)
    {
        var latencies = new List<double>();
        var watch = new Stopwatch();
        while (DateTime.UtcNow < until)
        {
            watch.Restart();
            var envelope = await CallAsync(function);
            if ((int?)envelope?["code"] != 200)
                throw new InvalidOperationException($"{function} answered {envelope?["code"]}");
            latencies.Add(watch.Elapsed.TotalMicroseconds);
        }
        return latencies;
    }

    private async Task<JsonObject?> CallAsync(string function)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "functions/call")
        {
            Content = JsonContent.Create(new { function, data = _body }),
        };
        request.Headers.Authorization = new("Bearer", _token);
        using var response = await _http.SendAsync(request);
        return await response.Content.ReadFromJsonAsync<JsonObject>();
    }

    public void Dispose() => _http.Dispose();
}
