using Cloud.Clock;
using Cloud.Functions;
using Shared.Storage;

namespace Cloud;

/// <summary>How a cloud is started. The defaults are those of the game's embedded cloud.</summary>
public sealed record CloudOptions
{
    /// <summary>Where the database and the signing key live.</summary>
    public string DataFolder { get; init; } = DefaultDataFolder();

    /// <summary>The folder that holds the content labels and the tables (content/).</summary>
    public string ContentRoot { get; init; } = Content.ContentRoot.Locate();

    /// <summary>Port on 127.0.0.1; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>A port still being chosen elsewhere, used instead of <see cref="Port"/>: it is awaited only when the
    /// server binds, so the web host is built meanwhile.</summary>
    public Task<int>? PendingPort { get; init; }

    public IServerClock Clock { get; init; } = new SystemServerClock();

    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromHours(1);

    /// <summary>How long a refresh token stays usable after its issue; each use issues the next one, so a
    /// player who plays within this time stays signed in.</summary>
    public TimeSpan RefreshTokenLifetime { get; init; } = TimeSpan.FromDays(90);

    /// <summary>New accounts the cloud makes a minute, all callers together (a burst of as many first).</summary>
    public int SignUpsPerMinute { get; init; } = 20;

    public CloudSettings Settings { get; init; } = new();

    /// <summary>Extra functions beside the game's own (test and benchmark probes).</summary>
    public Action<FunctionRegistry>? AddFunctions { get; init; }

    /// <summary>Stop on Ctrl+C and SIGTERM. Off for the embedded cloud: the game owns its process's signals.</summary>
    public bool StopOnShutdownSignals { get; init; }

    /// <summary>Console logging at or above this level; the embedded cloud keeps to warnings.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Warning;

    /// <summary>The game's data folder / cloud.</summary>
    public static string DefaultDataFolder() => Path.Combine(GameDataFolder.Default(), "cloud");
}
