using System.Net;
using System.Text.Json;
using Platform.Net;
using Platform.Storage;
using Platform.Threading;

namespace Platform.Auth;

/// <summary>
/// Sign-in against the local cloud. The session (user, refresh token) is kept in an owner-only file so the
/// user stays signed in across runs; the short-lived ID token only in memory. Each renewal answers with the
/// next refresh token, the old one being spent, so the file is rewritten at every renewal.
/// </summary>
public sealed class CloudAuthService : IAuthService
{
    private static readonly TimeSpan RenewBefore = TimeSpan.FromMinutes(1);

    private readonly CloudConnection _cloud;
    private readonly Task? _cloudStarted;
    private readonly IMainThreadQueue _mainThread;
    private readonly string _sessionFile;
    private readonly object _gate = new();
    private readonly SemaphoreSlim _renewal = new(1, 1);
    private StoredSession? _session;
    // Counts sign-ins and sign-outs, not renewals: an answer that arrives after it moved belongs to a session
    // that is gone (the refresh token cannot tell, since every renewal changes it).
    private long _sessionSerial;
    private string? _idToken;
    private DateTimeOffset _idTokenExpires;

    /// <param name="sessionFile">Where the session is kept, e.g. &lt;game data&gt;/auth-session.json.</param>
    /// <param name="cloudStarted">For a cloud started in this process: ends once it listens, faults when it could
    /// not start. The readiness check then answers from it instead of asking the cloud.</param>
    public CloudAuthService(CloudConnection cloud, IMainThreadQueue mainThread, string sessionFile, Task? cloudStarted = null)
    {
        _cloud = cloud;
        _cloudStarted = cloudStarted;
        _mainThread = mainThread;
        _sessionFile = sessionFile;
        _session = LoadSession();
    }

    public AuthUser? CurrentUser
    {
        get
        {
            lock (_gate)
                return _session is null ? null : new AuthUser(_session.UserId, _session.Providers);
        }
    }

    public string UserId => CurrentUser?.UserId ?? "";

    public void CheckReadiness(Action<bool> done) => _mainThread.Run(CanBeReachedAsync, done, false);

    public void Reload(Action<bool> done) =>
        _mainThread.Run(async () => await RenewAsync(force: true, CancellationToken.None).ConfigureAwait(false) is not null, done, false);

    public void SignInAsGuest(Action<AuthResult> done) =>
        StartSession("auth/guest", new { }, done);

    public void SignInWithGoogle(string address, Action<AuthResult> done) =>
        StartSession("auth/google", new { provider = AuthProviders.Google, address }, done);

    public void SignInWithApple(Action<AuthResult> done) => NotServed(done);

    public void LinkWithGoogle(string address, Action<AuthResult> done) =>
        ChangeAccount("auth/link", new { provider = AuthProviders.Google, address }, done);

    public void LinkWithApple(Action<AuthResult> done) => NotServed(done);

    public void Unlink(string provider, Action<AuthResult> done) =>
        ChangeAccount("auth/unlink", new { provider }, done);

    public void DeleteAccount(Action<AuthResult> done) =>
        _mainThread.Run(async () =>
        {
            long deleting;
            lock (_gate)
                deleting = _sessionSerial;
            var token = await GetIdTokenAsync(CancellationToken.None).ConfigureAwait(false);
            if (token is null)
                return AuthResult.Failure("nobody is signed in");
            var (status, _) = await _cloud.SendAsync<JsonElement>(HttpMethod.Post, "auth/delete", new { }, token, CancellationToken.None)
                .ConfigureAwait(false);
            if (status != HttpStatusCode.NoContent)
                return AuthResult.Failure($"deletion refused ({(int)status})");
            // A sign-in made while the deletion was out is a new session and stays.
            lock (_gate)
            {
                if (_sessionSerial == deleting)
                    Forget();
            }
            return AuthResult.Success;
        }, done, AuthResult.Failure("the cloud cannot be reached"));

    public void SignOut()
    {
        var refresh = Forget();
        if (refresh is not null)
            _ = _cloud.SendAsync<JsonElement>(HttpMethod.Post, "auth/signout", new { refreshToken = refresh }, null,
                CancellationToken.None).ContinueWith(t => _ = t.Exception, TaskScheduler.Default);
    }

    public async Task<string?> GetIdTokenAsync(CancellationToken cancel = default)
    {
        lock (_gate)
        {
            if (_session is null)
                return null;
            if (_idToken is not null && DateTimeOffset.UtcNow < _idTokenExpires - RenewBefore)
                return _idToken;
        }
        return await RenewAsync(force: false, cancel).ConfigureAwait(false);
    }

    /// <summary>Trades the refresh token for a new ID token (unless a fresh one is at hand and no check is
    /// forced); a refused token signs the user out here too.</summary>
    private async Task<string?> RenewAsync(bool force, CancellationToken cancel)
    {
        await _renewal.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            StoredSession? session;
            long serial;
            lock (_gate)
            {
                session = _session;
                serial = _sessionSerial;
                if (session is null)
                    return null;
                if (!force && _idToken is not null && DateTimeOffset.UtcNow < _idTokenExpires - RenewBefore)
                    return _idToken;
            }
            var (status, reply) = await _cloud.SendAsync<SessionMessage>(HttpMethod.Post, "auth/refresh",
                new { refreshToken = session.RefreshToken }, null, cancel).ConfigureAwait(false);
            // A sign-out or another sign-in while the request was out wins: the answer belongs to a session
            // that is gone.
            lock (_gate)
            {
                if (_sessionSerial != serial)
                    return null;
                if (status == HttpStatusCode.Unauthorized)
                {
                    Forget();
                    return null;
                }
                if (reply is null)
                    return null;
                Keep(reply, newSession: false);
                return reply.IdToken;
            }
        }
        finally
        {
            _renewal.Release();
        }
    }

    private async Task<bool> CanBeReachedAsync()
    {
        if (_cloudStarted is not null)
        {
            // A start that failed throws here, which the check answers as not ready.
            await _cloudStarted.ConfigureAwait(false);
            return true;
        }
        using var response = await _cloud.Http.GetAsync("health", CancellationToken.None).ConfigureAwait(false);
        return response.IsSuccessStatusCode;
    }

    private void StartSession(string path, object body, Action<AuthResult> done) =>
        _mainThread.Run(async () =>
        {
            var (status, reply) = await _cloud.SendAsync<SessionMessage>(HttpMethod.Post, path, body, null, CancellationToken.None)
                .ConfigureAwait(false);
            if (reply is null)
                return AuthResult.Failure($"sign-in refused ({(int)status})");
            Keep(reply, newSession: true);
            return AuthResult.Success;
        }, done, AuthResult.Failure("the cloud cannot be reached"));

    private void ChangeAccount(string path, object body, Action<AuthResult> done) =>
        _mainThread.Run(async () =>
        {
            var token = await GetIdTokenAsync(CancellationToken.None).ConfigureAwait(false);
            if (token is null)
                return AuthResult.Failure("nobody is signed in");
            var (status, reply) = await _cloud.SendAsync<AccountMessage>(HttpMethod.Post, path, body, token, CancellationToken.None)
                .ConfigureAwait(false);
            if (reply is null)
                return AuthResult.Failure(status == HttpStatusCode.Conflict
                    ? "that account is already linked elsewhere"
                    : $"refused ({(int)status})");
            lock (_gate)
            {
                if (_session?.UserId == reply.UserId)
                    _session = _session with { Providers = reply.Providers };
                SaveSession(_session);
            }
            return AuthResult.Success;
        }, done, AuthResult.Failure("the cloud cannot be reached"));

    private void NotServed(Action<AuthResult> done) =>
        _mainThread.Post(() => done(AuthResult.Failure("Apple sign-in is not available on this platform")));

    private void Keep(SessionMessage reply, bool newSession)
    {
        lock (_gate)
        {
            if (newSession)
                _sessionSerial++;
            _session = new StoredSession(reply.UserId, reply.RefreshToken, reply.Providers);
            _idToken = reply.IdToken;
            _idTokenExpires = DateTimeOffset.FromUnixTimeMilliseconds(reply.ExpiresAt);
            SaveSession(_session);
        }
    }

    /// <summary>Drops the session; returns its refresh token so the caller can revoke it.</summary>
    private string? Forget()
    {
        lock (_gate)
        {
            var refresh = _session?.RefreshToken;
            _sessionSerial++;
            _session = null;
            _idToken = null;
            SaveSession(null);
            return refresh;
        }
    }

    private StoredSession? LoadSession()
    {
        var text = PrivateFile.ReadAllText(_sessionFile);
        if (text is null)
            return null;
        try
        {
            var session = JsonSerializer.Deserialize<StoredSession>(text, CloudConnection.Json);
            // A session another cloud issued is refused at its first renewal and then forgotten.
            return session is { UserId.Length: > 0, RefreshToken.Length: > 0 }
                ? session with { Providers = session.Providers ?? [] }
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void SaveSession(StoredSession? session)
    {
        if (session is null)
            File.Delete(_sessionFile);
        else
            PrivateFile.WriteAllText(_sessionFile, JsonSerializer.Serialize(session, CloudConnection.Json));
    }
}
