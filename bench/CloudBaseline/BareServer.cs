namespace CloudBaseline;

/// <summary>
/// The floor under both servers: bare Kestrel answering every call with an empty reply at once, with no storage,
/// no parse of the request and no sign-in. What it gives is what any server on this machine can give the players.
/// </summary>
public sealed class BareServer : IAsyncDisposable
{
    private const string Session = """{"userId":"-","idToken":"-"}""";
    private const string Reply = """{"code":200,"serverTime":0,"data":{}}""";

    private readonly WebApplication _app;

    private BareServer(WebApplication app, Uri baseUrl)
    {
        _app = app;
        BaseUrl = baseUrl;
    }

    public Uri BaseUrl { get; }

    public static async Task<BareServer> StartAsync(int port = 0)
    {
        var app = SlimHost.Create(port);
        app.MapPost("/auth/guest", () => Results.Text(Session, "application/json"));
        app.MapPost("/functions/call", () => Results.Text(Reply, "application/json"));
        return new BareServer(app, await SlimHost.StartAsync(app));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
