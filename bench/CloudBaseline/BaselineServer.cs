using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace CloudBaseline;

/// <summary>
/// The floor the cloud is measured against: bare Kestrel and one SQLite file in WAL, one writer at a time,
/// each call a read-modify-write of the caller's JSON document in its own transaction. No sign-in check, no
/// rules, no tables. It speaks just enough of the cloud's routes for the same clients to drive it.
/// </summary>
public sealed class BaselineServer : IAsyncDisposable
{
    private readonly BenchHost _host;

    private BaselineServer(BenchHost host) => _host = host;

    public Uri BaseUrl => _host.BaseUrl;

    /// <summary>Starts on a free loopback port over a new database in <paramref name="folder"/>; every guest it
    /// signs up gets a copy of <paramref name="document"/>.</summary>
    public static async Task<BaselineServer> StartAsync(string folder, string document, int port = 0)
    {
        Directory.CreateDirectory(folder);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, "baseline.db"),
            Pooling = true,
        }.ToString();
        using (var setup = Open(connectionString))
            Execute(setup, "PRAGMA journal_mode=WAL; CREATE TABLE documents (user_id TEXT PRIMARY KEY, json TEXT NOT NULL);");
        var writer = new SemaphoreSlim(1, 1);

        var app = BenchHost.Create(port);

        app.MapPost("/auth/guest", () =>
        {
            var userId = Guid.NewGuid().ToString("N");
            using var connection = Open(connectionString);
            Execute(connection, "INSERT INTO documents (user_id, json) VALUES ($user, $json);", userId, document);
            return Results.Ok(new { userId, idToken = "-" });
        });

        app.MapPost("/functions/call", async (HttpRequest http) =>
        {
            var call = await JsonSerializer.DeserializeAsync<JsonObject>(http.Body);
            var userId = (string)JsonNode.Parse((string)call!["data"]!)!["UUID"]!;
            await writer.WaitAsync();
            try
            {
                using var connection = Open(connectionString);
                using var transaction = connection.BeginTransaction();
                using var read = connection.CreateCommand();
                read.CommandText = "SELECT json FROM documents WHERE user_id = $user;";
                read.Parameters.AddWithValue("$user", userId);
                var stored = JsonNode.Parse((string)read.ExecuteScalar()!)!.AsObject();
                stored["PLAYS"] = ((int?)stored["PLAYS"] ?? 0) + 1;
                Execute(connection, "UPDATE documents SET json = $json WHERE user_id = $user;", userId, stored.ToJsonString());
                transaction.Commit();
            }
            finally
            {
                writer.Release();
            }
            return Results.Text(BenchHost.OkReply, "application/json");
        });

        return new BaselineServer(await BenchHost.StartAsync(app));
    }

    public Task WaitForShutdownAsync() => _host.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _host.DisposeAsync();
        SqliteConnection.ClearAllPools();
    }

    private static SqliteConnection Open(string connectionString)
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        Execute(connection, "PRAGMA synchronous=NORMAL;");
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql, string? userId = null, string? json = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        if (userId is not null)
            command.Parameters.AddWithValue("$user", userId);
        if (json is not null)
            command.Parameters.AddWithValue("$json", json);
        command.ExecuteNonQuery();
    }
}
