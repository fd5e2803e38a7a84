using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using Cloud.Clock;
using Cloud.Storage;
using Microsoft.Data.Sqlite;

namespace Cloud.Auth;

/// <summary>
/// The sign-in service's own records: accounts, the provider addresses linked to them and the refresh
/// tokens that let a client stay signed in across runs. Refresh tokens are stored only as hashes.
/// </summary>
public sealed class AccountStore(CloudDatabase database, ServerTime time)
{
    public string CreateAccount(string? provider = null, string? address = null)
    {
        using var connection = database.Open();
        using var transaction = connection.BeginTransaction();
        var userId = Guid.NewGuid().ToString("N");
        Execute(connection, transaction, "INSERT INTO accounts (user_id, created) VALUES ($user, $now);",
            ("$user", userId), ("$now", time.Now));
        if (provider is not null && address is not null)
            Execute(connection, transaction,
                "INSERT INTO account_providers (provider, address, user_id) VALUES ($provider, $address, $user);",
                ("$provider", provider), ("$address", address), ("$user", userId));
        transaction.Commit();
        return userId;
    }

    public bool Exists(string userId) =>
        Scalar("SELECT 1 FROM accounts WHERE user_id = $user;", ("$user", userId)) is not null;

    public string? FindByProvider(string provider, string address) =>
        Scalar("SELECT user_id FROM account_providers WHERE provider = $provider AND address = $address;",
            ("$provider", provider), ("$address", address)) as string;

    public LinkOutcome Link(string userId, string provider, string address)
    {
        using var connection = database.Open();
        using var transaction = connection.BeginTransaction();
        var owner = Scalar(connection, transaction,
            "SELECT user_id FROM account_providers WHERE provider = $provider AND address = $address;",
            ("$provider", provider), ("$address", address)) as string;
        if (owner == userId)
            return LinkOutcome.Linked;
        if (owner is not null)
            return LinkOutcome.AddressTaken;
        if (Scalar(connection, transaction, "SELECT 1 FROM account_providers WHERE user_id = $user AND provider = $provider;",
                ("$user", userId), ("$provider", provider)) is not null)
            return LinkOutcome.ProviderAlreadyLinked;
        if (Scalar(connection, transaction, "SELECT 1 FROM accounts WHERE user_id = $user;", ("$user", userId)) is null)
            return LinkOutcome.NoAccount;
        Execute(connection, transaction,
            "INSERT INTO account_providers (provider, address, user_id) VALUES ($provider, $address, $user);",
            ("$provider", provider), ("$address", address), ("$user", userId));
        transaction.Commit();
        return LinkOutcome.Linked;
    }

    public bool Unlink(string userId, string provider) =>
        Execute("DELETE FROM account_providers WHERE user_id = $user AND provider = $provider;",
            ("$user", userId), ("$provider", provider)) > 0;

    public IReadOnlyList<LinkedProvider> Providers(string userId)
    {
        using var connection = database.Open();
        using var command = Command(connection, null,
            "SELECT provider, address FROM account_providers WHERE user_id = $user ORDER BY provider;", ("$user", userId));
        using var reader = command.ExecuteReader();
        var providers = new List<LinkedProvider>();
        while (reader.Read())
            providers.Add(new LinkedProvider(reader.GetString(0), reader.GetString(1)));
        return providers;
    }

    /// <summary>Removes the account with its links, refresh tokens and push registrations.</summary>
    public bool Delete(string userId) =>
        Execute("DELETE FROM accounts WHERE user_id = $user;", ("$user", userId)) > 0;

    public string IssueRefreshToken(string userId)
    {
        var token = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        Execute("INSERT INTO refresh_tokens (token_hash, user_id, created) VALUES ($hash, $user, $now);",
            ("$hash", Hash(token)), ("$user", userId), ("$now", time.Now));
        return token;
    }

    /// <summary>The user a refresh token belongs to, or null when it is unknown or its account is gone.</summary>
    public string? Redeem(string refreshToken) =>
        refreshToken.Length is 0 or > 256
            ? null
            : Scalar("SELECT user_id FROM refresh_tokens WHERE token_hash = $hash;", ("$hash", Hash(refreshToken))) as string;

    public void Revoke(string refreshToken) =>
        Execute("DELETE FROM refresh_tokens WHERE token_hash = $hash;", ("$hash", Hash(refreshToken)));

    private static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private object? Scalar(string sql, params (string, object)[] parameters)
    {
        using var connection = database.Open();
        return Scalar(connection, null, sql, parameters);
    }

    private int Execute(string sql, params (string, object)[] parameters)
    {
        using var connection = database.Open();
        return Execute(connection, null, sql, parameters);
    }

    private static object? Scalar(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        params (string, object)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        return command.ExecuteScalar();
    }

    private static int Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        params (string, object)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        return command.ExecuteNonQuery();
    }

    private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return command;
    }
}
