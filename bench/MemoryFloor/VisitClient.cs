using System.Net.Http.Json;

namespace MemoryFloor;

/// <summary>Calls the loopback server one request after another, as the game's client calls its cloud.</summary>
public static class VisitClient
{
    /// <summary>Sends <paramref name="count"/> visits and returns the count the last answer read back.</summary>
    public static async Task<long> SendAsync(Uri baseUrl, int count)
    {
        using var client = new HttpClient { BaseAddress = baseUrl };
        long stored = 0;
        for (int i = 0; i < count; i++)
        {
            using var response = await client.PostAsync(LoopbackServer.Route, JsonContent.Create(new Visit($"visit {i}"), FloorJson.Default.Visit));
            response.EnsureSuccessStatusCode();
            stored = (await response.Content.ReadFromJsonAsync(FloorJson.Default.VisitCount))!.Count;
        }
        return stored;
    }
}
