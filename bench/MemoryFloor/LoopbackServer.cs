using System.Text.Json;
using CloudBaseline;
using Microsoft.Data.Sqlite;

namespace MemoryFloor;

/// <summary>
/// The web stack at its plainest: Kestrel's slim host on loopback with one minimal endpoint that writes a row to a
/// SQLite file in WAL and reads the count back, each request on a pooled connection of its own.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    public const string Route = "/visits";

    private readonly BenchHost _host;
    private readonly string _folder;

    private LoopbackServer(BenchHost host, string folder)
    {
        _host = host;
        _folder = folder;
    }

    public Uri BaseUrl => _host.BaseUrl;

    /// <summary>Starts on a free port over a new database in a throw-away folder.</summary>
    public static async Task<LoopbackServer> StartAsync()
    {
        var folder = Directory.CreateTempSubdirectory("memory-floor-").FullName;
        var connectionString = new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "floor.db") }.ToString();
        using (var setup = Open(connectionString))
            Execute(setup, "PRAGMA journal_mode=WAL; CREATE TABLE visits (id INTEGER PRIMARY KEY, name TEXT NOT NULL);");

        var app = BenchHost.Create(port: 0);
        app.MapPost(Route, async (HttpRequest http) =>
        {
            var visit = await JsonSerializer.DeserializeAsync(http.Body, FloorJson.Default.Visit);
            if (visit is null) return Results.BadRequest();
            using var connection = Open(connectionString);
            Execute(connection, "INSERT INTO visits (name) VALUES ($name);", visit.Name);
            using var read = connection.CreateCommand();
            read.CommandText = "SELECT COUNT(*) FROM visits;";
            return Results.Json(new VisitCount((long)read.ExecuteScalar()!), FloorJson.Default.VisitCount);
        });
        return new LoopbackServer(await BenchHost.StartAsync(app), folder);
    }

    public async ValueTask DisposeAsync()
    {
        await _host.DisposeAsync();
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    private static SqliteConnection Open(string connectionString)
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        Execute(connection, "PRAGMA synchronous=NORMAL;");
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql, string? name = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        if (name is not null) command.Parameters.AddWithValue("$name", name);
        command.ExecuteNonQuery();
    }
}
