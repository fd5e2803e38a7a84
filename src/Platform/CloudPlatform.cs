using Platform.Assets;
using Platform.Auth;
using Platform.Crash;
using Platform.Functions;
using Platform.Net;
using Platform.Push;
using Platform.Settings;
using Platform.Storage;
using Platform.Threading;
using Shared.Storage;

namespace Platform;

/// <summary>
/// The outside services of the game, wired to one cloud: what the game makes once at start and hands to
/// its managers. Call <see cref="MainThread"/>.Drain() at the start of every frame.
/// </summary>
public sealed class CloudPlatform : IDisposable
{
    private readonly CloudConnection _connection;

    /// <param name="cloudUrl">The cloud's base address (the embedded one's, or the --cloud address).</param>
    /// <param name="dataFolder">The game's data folder; <see cref="GameDataFolder.Default"/> when null.</param>
    /// <param name="cloudStarted">For the embedded cloud: ends once it listens, faults when it could not start;
    /// its readiness is known from this without a request.</param>
    public CloudPlatform(Uri cloudUrl, string? dataFolder = null, HttpMessageHandler? handler = null, Task? cloudStarted = null)
    {
        DataFolder = dataFolder ?? GameDataFolder.Default();
        PrivateFile.EnsureFolder(DataFolder);
        _connection = new CloudConnection(cloudUrl, handler);
        MainThread = new MainThreadQueue();
        Auth = new CloudAuthService(_connection, MainThread, Path.Combine(DataFolder, "auth-session.json"), cloudStarted);
        Functions = new CloudFunctionsClient(_connection, Auth, MainThread);
        Push = new CloudPushService(_connection, Auth, MainThread);
        RemoteSettings = new RemoteSettings();
        CrashReports = new FileCrashReporter(Path.Combine(DataFolder, "crash-reports.log"));
        Assets = new CloudAssetSystem(_connection, MainThread, Path.Combine(DataFolder, "assets"));
    }

    public string DataFolder { get; }

    public MainThreadQueue MainThread { get; }

    public IAuthService Auth { get; }

    public ICallableFunctions Functions { get; }

    public IPushService Push { get; }

    public IRemoteSettings RemoteSettings { get; }

    public ICrashReporter CrashReports { get; }

    public IDownloadableAssets Assets { get; }

    public void Dispose() => _connection.Dispose();
}
