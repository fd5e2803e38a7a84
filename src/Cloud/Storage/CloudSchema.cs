/*
 * Brings a database file to the current schema by running, in order, the steps it has not had yet.
 * Upgrade reads the file's version, refuses one newer than the list, and runs the rest in a single
 * transaction that also stores the new version. Tables and version number therefore change
 * together: if a step fails, the file stays as it was before the call.
 */
using Microsoft.Data.Sqlite;

namespace Cloud.Storage;

/// <summary>
/// Versioned schema: each step moves the file from the version before it to its own, recorded in
/// PRAGMA user_version, so an old file is upgraded in place and never rebuilt.
/// </summary>
public static class CloudSchema
{
    /// <summary>
    /// The step at index i takes a file from version i to i + 1, so new steps go at the end.
    /// Changing or reordering an existing step would not reach files already past it. Within a step
    /// the order matters as well: step 2 copies refresh_tokens into sessions before dropping it.
    /// </summary>
    private static readonly string[] Steps =
    [
        // 1: accounts and sign-in, the player's data, push registrations.
        """
        CREATE TABLE accounts (
            user_id    TEXT PRIMARY KEY,
            created    INTEGER NOT NULL
        );
        CREATE TABLE account_providers (
            provider   TEXT NOT NULL,
            address    TEXT NOT NULL,
            user_id    TEXT NOT NULL REFERENCES accounts(user_id) ON DELETE CASCADE,
            PRIMARY KEY (provider, address),
            UNIQUE (user_id, provider)
        );
        CREATE TABLE refresh_tokens (
            token_hash TEXT PRIMARY KEY,
            user_id    TEXT NOT NULL REFERENCES accounts(user_id) ON DELETE CASCADE,
            created    INTEGER NOT NULL
        );
        CREATE TABLE documents (
            user_id    TEXT PRIMARY KEY,
            json       TEXT NOT NULL,
            updated    INTEGER NOT NULL
        );
        CREATE TABLE mail (
            user_id    TEXT NOT NULL,
            mail_id    TEXT NOT NULL,
            json       TEXT NOT NULL,
            PRIMARY KEY (user_id, mail_id)
        );
        CREATE TABLE receipts (
            user_id        TEXT NOT NULL,
            transaction_id TEXT NOT NULL,
            product_id     TEXT NOT NULL,
            stamp          INTEGER NOT NULL,
            PRIMARY KEY (user_id, transaction_id)
        );
        CREATE TABLE push_tokens (
            user_id    TEXT PRIMARY KEY REFERENCES accounts(user_id) ON DELETE CASCADE,
            token      TEXT NOT NULL,
            updated    INTEGER NOT NULL
        );
        CREATE TABLE push_topics (
            user_id    TEXT NOT NULL REFERENCES accounts(user_id) ON DELETE CASCADE,
            topic      TEXT NOT NULL,
            PRIMARY KEY (user_id, topic)
        );
        """,
        // 2: refresh tokens become sign-in sessions, rotated at each use; a token of version 1 carries on as
        // its session's current one.
        """
        CREATE TABLE sessions (
            session_id   TEXT PRIMARY KEY,
            user_id      TEXT NOT NULL REFERENCES accounts(user_id) ON DELETE CASCADE,
            refresh_hash TEXT NOT NULL UNIQUE,
            refreshed    INTEGER NOT NULL
        );
        CREATE INDEX sessions_by_user ON sessions (user_id);
        CREATE TABLE retired_refresh_tokens (
            token_hash   TEXT PRIMARY KEY,
            session_id   TEXT NOT NULL REFERENCES sessions(session_id) ON DELETE CASCADE,
            retired      INTEGER NOT NULL
        );
        CREATE INDEX retired_by_session ON retired_refresh_tokens (session_id);
        INSERT INTO sessions (session_id, user_id, refresh_hash, refreshed)
            SELECT lower(hex(randomblob(16))), user_id, token_hash, created FROM refresh_tokens;
        DROP TABLE refresh_tokens;
        """,
    ];

    public static int CurrentVersion => Steps.Length;

    public static void Upgrade(SqliteConnection connection)
    {
        // The transaction takes the write lock at once, before the version is read, so two
        // processes starting on the same file cannot both run a step.
        using var transaction = connection.BeginTransaction();
        var version = ReadVersion(connection, transaction);
        // Throwing here leaves the transaction uncommitted, so disposing it rolls back and the
        // newer file is untouched.
        if (version > Steps.Length)
            throw new CloudDataException(
                $"The cloud database {connection.DataSource} is version {version}, newer than this program understands "
                + $"({Steps.Length}); run the newer game that wrote it.");
        // A new file has version 0 and runs both steps; a file at version 1 runs only Steps[1] and
        // becomes 2; one at version 2 skips the loop.
        for (; version < Steps.Length; version++)
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            // user_version takes no parameter; the value is our own integer, never outside input.
            command.CommandText = Steps[version] + $"\nPRAGMA user_version = {version + 1};";
            // One call runs all the statements in the text, ending with the version change.
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private static int ReadVersion(SqliteConnection connection, SqliteTransaction transaction)
    {
        using var command = connection.CreateCommand();
        // The provider refuses a command that does not carry the connection's open transaction,
        // even for a read.
        command.Transaction = transaction;
        command.CommandText = "PRAGMA user_version;";
        // SQLite integers arrive as long, so the value is converted rather than cast to int.
        return Convert.ToInt32(command.ExecuteScalar());
    }
}
