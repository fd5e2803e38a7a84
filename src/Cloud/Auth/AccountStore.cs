using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Cloud.Clock;
using Cloud.Storage;
using Microsoft.Data.Sqlite;

namespace Cloud.Auth;

/// <summary>
/// The sign-in service's own records: accounts, the provider addresses linked to them and the sign-in
/// sessions whose refresh tokens let a client stay signed in across runs. Refresh tokens are stored only as
/// hashes and live <paramref name="refreshLifetime"/> from their issue.
/// </summary>
public sealed class AccountStore(CloudDatabase database, ServerTime time, TimeSpan refreshLifetime)
{
    // Sessions known to live, by id, so that a call's sign-in check does not read the file each time. A
    // session is added only under the gate, after the file said it lives, and every end takes it out under
    // the gate after the file forgot it, so the cache never keeps an ended session.
    private readonly ConcurrentDictionary<string, string> _liveSessions = new(StringComparer.Ordinal);
    private readonly Lock _sessionGate = new();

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

    /// <summary>Removes the account with its links, sessions and push registrations.</summary>
    public bool Delete(string userId)
    {
        var deleted = Execute("DELETE FROM accounts WHERE user_id = $user;", ("$user", userId)) > 0;
        Forget(_liveSessions.Where(entry => entry.Value == userId).Select(entry => entry.Key).ToList());
        return deleted;
    }

    /// <summary>Starts a sign-in session of the user with its first refresh token.</summary>
    public RenewedSession StartSession(string userId)
    {
        var session = new SignInSession(userId, Guid.NewGuid().ToString("N"));
        var token = NewRefreshToken();
        Execute("INSERT INTO sessions (session_id, user_id, refresh_hash, refreshed) VALUES ($session, $user, $hash, $now);",
            ("$session", session.SessionId), ("$user", userId), ("$hash", Hash(token)), ("$now", time.Now));
        return new RenewedSession(session, token);
    }

    /// <summary>
    /// Trades a session's current refresh token for the next one: each token works once. An expired token
    /// ends its session; an old token used again means it was copied, so its session ends for both holders.
    /// Null when the token opens nothing.
    /// </summary>
    public RenewedSession? Renew(string refreshToken)
    {
        if (refreshToken.Length is 0 or > 256)
            return null;
        var hash = Hash(refreshToken);
        var now = time.Now;
        using var connection = database.Open();
        using var transaction = connection.BeginTransaction();
        SignInSession? session = null;
        long refreshed = 0;
        using (var command = Command(connection, transaction,
                   "SELECT session_id, user_id, refreshed FROM sessions WHERE refresh_hash = $hash;", ("$hash", hash)))
        using (var reader = command.ExecuteReader())
        {
            if (reader.Read())
                (session, refreshed) = (new SignInSession(reader.GetString(1), reader.GetString(0)), reader.GetInt64(2));
        }
        if (session is null)
        {
            if (Scalar(connection, transaction, "SELECT session_id FROM retired_refresh_tokens WHERE token_hash = $hash;",
                    ("$hash", hash)) is string reused)
            {
                EndSession(connection, transaction, reused);
                transaction.Commit();
                Forget([reused]);
            }
            return null;
        }
        if (now - refreshed >= LifetimeMs)
        {
            EndSession(connection, transaction, session.SessionId);
            transaction.Commit();
            Forget([session.SessionId]);
            return null;
        }
        var next = NewRefreshToken();
        Execute(connection, transaction, "UPDATE sessions SET refresh_hash = $next, refreshed = $now WHERE session_id = $session;",
            ("$next", Hash(next)), ("$now", now), ("$session", session.SessionId));
        Execute(connection, transaction,
            "INSERT INTO retired_refresh_tokens (token_hash, session_id, retired) VALUES ($hash, $session, $now);",
            ("$hash", hash), ("$session", session.SessionId), ("$now", now));
        // A retired token older than the lifetime would be refused as expired anyway; forget it.
        Execute(connection, transaction, "DELETE FROM retired_refresh_tokens WHERE session_id = $session AND retired < $oldest;",
            ("$session", session.SessionId), ("$oldest", now - LifetimeMs));
        transaction.Commit();
        return new RenewedSession(session, next);
    }

    /// <summary>Ends the session of a refresh token (current or retired), and with it its ID tokens.</summary>
    public void EndSession(string refreshToken)
    {
        var ended = new List<string>();
        using (var connection = database.Open())
        using (var command = Command(connection, null, """
                   DELETE FROM sessions WHERE refresh_hash = $hash
                       OR session_id IN (SELECT session_id FROM retired_refresh_tokens WHERE token_hash = $hash)
                   RETURNING session_id;
                   """, ("$hash", Hash(refreshToken))))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
                ended.Add(reader.GetString(0));
        }
        Forget(ended);
    }

    /// <summary>True while the session has not ended and its account exists (sessions go with their account).</summary>
    public bool IsLive(SignInSession session)
    {
        if (_liveSessions.TryGetValue(session.SessionId, out var owner))
            return owner == session.UserId;
        lock (_sessionGate)
        {
            var live = Scalar("SELECT 1 FROM sessions WHERE session_id = $session AND user_id = $user;",
                ("$session", session.SessionId), ("$user", session.UserId)) is not null;
            if (live)
                _liveSessions[session.SessionId] = session.UserId;
            return live;
        }
    }

    private void Forget(IReadOnlyList<string> sessionIds)
    {
        lock (_sessionGate)
        {
            foreach (var sessionId in sessionIds)
                _liveSessions.TryRemove(sessionId, out _);
        }
    }

    private long LifetimeMs => (long)refreshLifetime.TotalMilliseconds;

    private static string NewRefreshToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    private static void EndSession(SqliteConnection connection, SqliteTransaction transaction, string sessionId) =>
        Execute(connection, transaction, "DELETE FROM sessions WHERE session_id = $session;", ("$session", sessionId));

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
