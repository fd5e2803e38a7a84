/*
 * Gives the tests a real CloudServer with its own temporary root, plus shortcuts for talking to
 * it. StartAsync is the way in: it builds the harness, lets the test write content, then boots the
 * server. RestartAsync swaps Server and Http for new ones over the same folders, while Clock,
 * Counter and the settings carry over. Tests reach the server over HTTP with AuthAsync and
 * CallAsync, or go to its store directly with DocumentAsync and EditDocumentAsync. DisposeAsync
 * stops the server and removes the root.
 */
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Nodes;
using Cloud.Functions;
using Cloud.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace Cloud.Tests;

/// <summary>
/// A real cloud on a free loopback port over a temporary data folder and content root, with the test
/// functions registered. Restart keeps the folders, as a player's machine would.
/// </summary>
public sealed class CloudHarness : IAsyncDisposable
{
    /// <summary>
    /// A fixed starting time, so that results do not depend on the day the tests run.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2026, 3, 1, 3, 0, 0, TimeSpan.Zero);

    private readonly TimeSpan _tokenLifetime;
    private readonly CloudSettings _settings;
    private readonly int _signUpsPerMinute;

    private CloudHarness(string root, TimeSpan tokenLifetime, CloudSettings settings, int signUpsPerMinute)
    {
        Root = root;
        _tokenLifetime = tokenLifetime;
        _settings = settings;
        _signUpsPerMinute = signUpsPerMinute;
        // Made here because prepareContent writes into it before the server boots.
        Directory.CreateDirectory(ContentRoot);
    }

    public string Root { get; }

    public string DataFolder => Path.Combine(Root, "cloud");

    public string ContentRoot => Path.Combine(Root, "content");

    public string ClientFolder => Path.Combine(Root, "client");

    public TestClock Clock { get; } = new(Start);

    public CounterFunctions Counter { get; } = new();

    /// <summary>
    /// Null until BootAsync has run. RestartAsync replaces it, so read Server and its BaseUrl again
    /// after a restart.
    /// </summary>
    public CloudServer Server { get; private set; } = null!;

    public HttpClient Http { get; private set; } = null!;

    public static async Task<CloudHarness> StartAsync(TimeSpan? tokenLifetime = null, bool maintenance = false,
        Action<string>? prepareContent = null, int signUpsPerMinute = 60, CloudSettings? settings = null)
    {
        var root = Path.Combine(Path.GetTempPath(), "cloud-tests-" + Guid.NewGuid().ToString("N"));
        // Either source can switch maintenance on: an argument of false does not override settings
        // that say true. The with expression makes a copy, so the caller's settings object stays
        // unchanged.
        var harness = new CloudHarness(root, tokenLifetime ?? TimeSpan.FromHours(1),
            (settings ?? new CloudSettings()) with { Maintenance = maintenance || settings?.Maintenance == true }, signUpsPerMinute);
        prepareContent?.Invoke(harness.ContentRoot);
        await harness.BootAsync();
        return harness;
    }

    /// <summary>
    /// The old server is stopped before the new one opens the same data folder. If booting throws,
    /// Server and Http still hold the stopped server and the disposed client.
    /// </summary>
    public async Task RestartAsync()
    {
        Http.Dispose();
        await Server.StopAsync();
        await BootAsync();
    }

    private async Task BootAsync()
    {
        Server = await CloudServer.StartAsync(new CloudOptions
        {
            DataFolder = DataFolder,
            ContentRoot = ContentRoot,
            Clock = Clock,
            TokenLifetime = _tokenLifetime,
            SignUpsPerMinute = _signUpsPerMinute,
            Settings = _settings,
            AddFunctions = Counter.Register,
        });
        Http = new HttpClient { BaseAddress = Server.BaseUrl };
    }

    /// <summary>A new guest account: its user id and ID token.</summary>
    public async Task<(string UserId, string Token)> GuestAsync()
    {
        var (status, session) = await AuthAsync("auth/guest", new { });
        Assert.Equal(200, status);
        return ((string)session!["userId"]!, (string)session["idToken"]!);
    }

    /// <summary>Posts to a sign-in route; the status and, on success, the session reply.</summary>
    public async Task<(int Status, JsonObject? Session)> AuthAsync(string path, object body)
    {
        using var response = await Http.PostAsync(path, JsonContent.Create(body));
        // The body is parsed only on status 200; for other statuses the session is null, so check
        // the status before using it.
        var session = response.StatusCode == System.Net.HttpStatusCode.OK
            ? await response.Content.ReadFromJsonAsync<JsonObject>()
            : null;
        return ((int)response.StatusCode, session);
    }

    /// <summary>Calls a function over HTTP the way the game's client does and returns the envelope.</summary>
    public async Task<JsonObject> CallAsync(string function, string argument, string? token)
    {
        // The argument travels as a string inside the JSON body: {"UUID":"u1"} is sent as
        // "data":"{\"UUID\":\"u1\"}".
        using var request = new HttpRequestMessage(HttpMethod.Post, "functions/call")
        {
            Content = JsonContent.Create(new { function, data = argument }),
        };
        if (token is not null)
            request.Headers.Authorization = new("Bearer", token);
        using var response = await Http.SendAsync(request);
        // Throws on an HTTP error status. A refusal such as 401 is read from the envelope's code
        // instead.
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync<JsonObject>())!;
    }

    public static string Body(string userId) => JsonSerializer.Serialize(new { UUID = userId });

    /// <summary>The stored document of a user, read behind the HTTP surface.</summary>
    public async Task<string?> DocumentAsync(string userId)
    {
        using var data = await Server.Services.GetRequiredService<IGameStore>().BeginAsync(userId);
        return data.LoadDocument();
    }

    /// <summary>Changes a user's stored document behind the HTTP surface.</summary>
    public async Task EditDocumentAsync(string userId, Action<JsonObject> edit)
    {
        using var data = await Server.Services.GetRequiredService<IGameStore>().BeginAsync(userId);
        // The user must have a stored document already; with none, Parse throws on the null.
        var document = JsonNode.Parse(data.LoadDocument()!)!.AsObject();
        edit(document);
        data.SaveDocument(document.ToJsonString());
        // Belongs after the save and before data is disposed; DocumentAsync only reads and so has
        // no commit.
        data.Commit();
    }

    /// <summary>
    /// Also runs after a failed restart, when both Http and Server have been shut down before.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.StopAsync();
        try
        {
            // Needs the server stopped, as it may hold files here open. An IOException leaves the
            // folder behind without failing the test.
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
