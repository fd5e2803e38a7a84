namespace CloudBaseline;

/// <summary>
/// The floor under both servers: bare Kestrel answering every call with an empty reply at once, with no storage,
/// no parse of the request and no sign-in. What it gives is what any server on this machine can give the players.
/// </summary>
public static class BareServer
{
    private const string Session = """{"userId":"-","idToken":"-"}""";

    public static Task<BenchHost> StartAsync(int port = 0)
    {
        var app = BenchHost.Create(port);
        app.MapPost("/auth/guest", () => Results.Text(Session, "application/json"));
        app.MapPost("/functions/call", () => Results.Text(BenchHost.OkReply, "application/json"));
        return BenchHost.StartAsync(app);
    }
}
