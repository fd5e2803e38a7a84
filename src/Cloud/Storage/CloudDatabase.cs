using Microsoft.Data.Sqlite;

namespace Cloud.Storage;

/// <summary>
/// The cloud's SQLite file: opens connections to it and brings its schema up to date once at start.
/// WAL lets readers run beside the single writer.
/// </summary>
public sealed class CloudDatabase
{
    private const int Corrupt = 11;
    private const int NotADatabase = 26;

    private readonly string _connectionString;

    public CloudDatabase(string path)
    {
        Path = path;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        try
        {
            using var connection = Open();
            Execute(connection, "PRAGMA journal_mode=WAL;");
            CloudSchema.Upgrade(connection);
        }
        catch (SqliteException fault) when (fault.SqliteErrorCode is Corrupt or NotADatabase)
        {
            throw new CloudDataException($"The cloud database {path} is damaged ({fault.Message}). Move it aside to "
                + "start with an empty one (its accounts and saves are then lost), or put back a copy from a backup.", fault);
        }
        catch (SqliteException fault)
        {
            throw new CloudDataException($"The cloud database {path} cannot be opened ({fault.Message}). "
                + "Check that the folder is writable and has free space.", fault);
        }
    }

    public string Path { get; }

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        Execute(connection, "PRAGMA foreign_keys=ON; PRAGMA synchronous=NORMAL;");
        return connection;
    }

    /// <summary>A connection for reads only, which need none of the writers' settings.</summary>
    public SqliteConnection OpenReader()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    /// <summary>Clears the pooled connections so the file can be closed or moved (a stopped server).</summary>
    public void Release() => SqliteConnection.ClearAllPools();

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
