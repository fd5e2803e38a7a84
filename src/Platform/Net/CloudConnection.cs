using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Platform.Net;

/// <summary>The HTTP link to one cloud, shared by the service clients.</summary>
public sealed class CloudConnection : IDisposable
{
    internal static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public CloudConnection(Uri baseUrl, HttpMessageHandler? handler = null)
    {
        BaseUrl = baseUrl.AbsoluteUri.EndsWith('/') ? baseUrl : new Uri(baseUrl.AbsoluteUri + "/");
        // No overall time-out here: each caller keeps its own (the request runner polls "server_time_out").
        Http = new HttpClient(handler ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            BaseAddress = BaseUrl,
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public Uri BaseUrl { get; }

    internal HttpClient Http { get; }

    /// <summary>Sends a JSON request and reads a JSON answer; the value is default unless the status is a success.</summary>
    internal async Task<(HttpStatusCode Status, T? Value)> SendAsync<T>(HttpMethod method, string path, object? body,
        string? idToken, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null)
            request.Content = JsonContent.Create(body, body.GetType(), options: Json);
        if (idToken is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", idToken);
        using var response = await Http.SendAsync(request, cancel).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode || response.StatusCode == HttpStatusCode.NoContent)
            return (response.StatusCode, default);
        return (response.StatusCode, await response.Content.ReadFromJsonAsync<T>(Json, cancel).ConfigureAwait(false));
    }

    public void Dispose() => Http.Dispose();
}
