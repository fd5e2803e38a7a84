using Microsoft.Data.Sqlite;

namespace Cloud.Storage;

/// <summary>
/// Versioned schema: each step moves the file from the version before it to its own, recorded in
/// PRAGMA user_version, so an old file is upgraded in place and never rebuilt.
/// </summary>
public static class CloudSchema
{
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
    ];

    public static int CurrentVersion => Steps.Length;

    public static void Upgrade(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        var version = ReadVersion(connection, transaction);
        if (version > Steps.Length)
            throw new InvalidOperationException(
                $"The cloud database is version {version}, newer than this program understands ({Steps.Length}).");
        for (; version < Steps.Length; version++)
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            // user_version takes no parameter; the value is our own integer, never outside input.
            command.CommandText = Steps[version] + $"\nPRAGMA user_version = {version + 1};";
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private static int ReadVersion(SqliteConnection connection, SqliteTransaction transaction)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "PRAGMA user_version;";
        return Convert.ToInt32(command.ExecuteScalar());
    }
}
