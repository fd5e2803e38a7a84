using System.Net;
using Cloud.Auth;
using Cloud.Clock;
using Cloud.Content;
using Cloud.Functions;
using Cloud.Hosting;
using Cloud.Push;
using Cloud.Storage;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Cloud;

/// <summary>
/// The local cloud, running inside the calling process on 127.0.0.1: sign-in, the game server's functions,
/// push registrations and content delivery.
/// </summary>
public sealed class CloudServer : IAsyncDisposable, IDisposable
{
    private readonly WebApplication _app;
    private readonly CloudDatabase _database;

    private CloudServer(WebApplication app, CloudDatabase database, Uri baseUrl)
    {
        _app = app;
        _database = database;
        BaseUrl = baseUrl;
    }

    /// <summary>Where clients reach it, e.g. http://127.0.0.1:40123/.</summary>
    public Uri BaseUrl { get; }

    /// <summary>The server's services, for tests that look behind the HTTP surface.</summary>
    public IServiceProvider Services => _app.Services;

    /// <summary>Starts a cloud and returns once it accepts connections. A data folder file that cannot be used
    /// stops it with a <see cref="CloudDataException"/> that says which and what to do.</summary>
    public static async Task<CloudServer> StartAsync(CloudOptions? options = null, CancellationToken cancel = default)
    {
        options ??= new CloudOptions();
        OwnerOnlyFile.EnsureFolder(options.DataFolder);
        // The database and the signing key are opened on a worker while the web host is built: each takes tens of
        // milliseconds at a cold start. The host listens only once both are ready.
        var storage = Task.Run(() =>
        {
            var database = new CloudDatabase(Path.Combine(options.DataFolder, "cloud.db"));
            OwnerOnlyFile.Restrict(database.Path);
            var (key, keyWarning) = SigningKey.LoadOrCreate(Path.Combine(options.DataFolder, "signing.key"));
            return (Database: database, Key: key, KeyWarning: keyWarning);
        }, cancel);
        var time = new ServerTime(options.Clock);
        var registry = new FunctionRegistry();
        CloudFunctions.RegisterAll(registry);
        options.AddFunctions?.Invoke(registry);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(CloudServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
            // Nothing of the host's own settings is read after start; watching its folder for edits only costs.
            Args = ["--hostBuilder:reloadConfigOnChange=false"],
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
        builder.Logging.SetMinimumLevel(options.LogLevel);
        // Per-request chatter of the web stack adds nothing a player or maintainer needs.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.PendingPort?.GetAwaiter().GetResult() ?? options.Port);
            kestrel.Limits.MaxRequestBodySize = 1024 * 1024;
            kestrel.AddServerHeader = false;
        });
        var services = builder.Services;
        services.ConfigureHttpJsonOptions(json => json.SerializerOptions.AllowDuplicateProperties = false);
        if (!options.StopOnShutdownSignals) services.AddSingleton<IHostLifetime, SignalFreeLifetime>();
        // First asked for by a request, so after the storage has been awaited below.
        services.AddSingleton(_ => storage.Result.Database);
        services.AddSingleton(time);
        services.AddSingleton(options.Settings);
        services.AddSingleton(registry);
        services.AddSingleton(new ContentRoot(options.ContentRoot));
        services.AddSingleton(_ => new IdTokens(storage.Result.Key, options.Clock, options.TokenLifetime));
        services.AddSingleton(_ => new AccountStore(storage.Result.Database, time, options.RefreshTokenLifetime));
        services.AddSingleton(new SignUpLimit(options.SignUpsPerMinute));
        services.AddSingleton<GroupCommitWriter>();
        services.AddSingleton<IGameStore, SqliteGameStore>();
        services.AddSingleton<PushRegistry>();
        services.AddSingleton<ContentLibrary>();
        services.AddSingleton<FunctionDispatcher>();

        var app = builder.Build();
        PipelineWarmUp.Use(app);
        // The guard answers what it refuses before any route is matched.
        LocalRequestGuard.Use(app);
        app.UseRouting();
        app.MapGet("/health", () => Results.Json(new HealthReply(true, CloudSchema.CurrentVersion), HealthJson.Default.HealthReply));
        AuthEndpoints.Map(app);
        FunctionEndpoints.Map(app);
        PushEndpoints.Map(app);
        ContentEndpoints.Map(app);

        try
        {
            await storage;
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        var (database, _, keyWarning) = storage.Result;
        if (keyWarning is not null)
            app.Logger.LogWarning("{Warning}", keyWarning);
        await app.StartAsync(cancel);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
            .Addresses.First();
        return new CloudServer(app, database, new Uri(address.TrimEnd('/') + "/"));
    }

    /// <summary>Blocking start for callers without an async context (the game's start-up).</summary>
    public static CloudServer Start(CloudOptions? options = null) => StartAsync(options).GetAwaiter().GetResult();

    /// <summary>Runs until the process is asked to stop (Ctrl+C, SIGTERM).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async Task StopAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        _database.Release();
    }

    public void Stop() => StopAsync().GetAwaiter().GetResult();

    public async ValueTask DisposeAsync() => await StopAsync();

    public void Dispose() => Stop();
}
