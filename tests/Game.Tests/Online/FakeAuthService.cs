/*
 * Answers sign-in requests before the method returns, so tests need no waiting. Settable switches
 * decide the outcomes, and CurrentUser is the account state: a successful sign-in replaces it,
 * while a sign-out or a successful deletion clears it. Requests that can be refused pass through
 * Record, directly or by way of Result, which adds them to Calls in the order asked. The readiness
 * check and the token request leave no entry there.
 */
namespace Game.Tests.Online;

using Platform.Auth;

/// <summary>A sign-in service that answers at once with the outcome each test sets, and records what was asked.</summary>
public sealed class FakeAuthService : IAuthService
{
    public bool Ready { get; set; } = true;

    public AuthUser? CurrentUser { get; set; }

    public bool ReloadSucceeds { get; set; } = true;

    public bool SignInSucceeds { get; set; } = true;

    public bool LinkSucceeds { get; set; } = true;

    public bool DeleteSucceeds { get; set; } = true;

    public List<string> Calls { get; } = [];

    public string UserId => CurrentUser?.UserId ?? "";

    public void CheckReadiness(Action<bool> done) => done(Ready);

    /// <summary>
    /// A reload needs a user as well as the switch: with CurrentUser null it reports false even
    /// when ReloadSucceeds is true, and it is recorded either way.
    /// </summary>
    public void Reload(Action<bool> done) => done(Record("reload", CurrentUser is not null && ReloadSucceeds));

    public void SignInAsGuest(Action<AuthResult> done) => done(SignIn("guest", "guest-user", []));

    public void SignInWithGoogle(string address, Action<AuthResult> done) =>
        done(SignIn("google " + address, "google-user", [new LinkedAccount(AuthProviders.Google, address)]));

    public void SignInWithApple(Action<AuthResult> done) => done(AuthResult.Failure(Record("apple", "not served")));

    public void LinkWithGoogle(string address, Action<AuthResult> done) =>
        done(Result("link " + address, LinkSucceeds && CurrentUser is not null));

    public void LinkWithApple(Action<AuthResult> done) => done(AuthResult.Failure(Record("link apple", "not served")));

    public void Unlink(string provider, Action<AuthResult> done) => done(Result("unlink " + provider, true));

    public void DeleteAccount(Action<AuthResult> done)
    {
        AuthResult result = Result("delete", DeleteSucceeds);
        if (result.Succeeded)
        {
            // Cleared before the callback runs, so the caller already sees no user; a refused
            // deletion keeps the user.
            CurrentUser = null;
        }
        done(result);
    }

    public void SignOut()
    {
        Calls.Add("sign out");
        CurrentUser = null;
    }

    public Task<string?> GetIdTokenAsync(CancellationToken cancel = default) =>
        Task.FromResult<string?>(CurrentUser is null ? null : "token");

    private AuthResult SignIn(string call, string userId, IReadOnlyList<LinkedAccount> providers)
    {
        AuthResult result = Result(call, SignInSucceeds);
        if (result.Succeeded)
        {
            CurrentUser = new AuthUser(userId, providers);
        }
        return result;
    }

    private AuthResult Result(string call, bool succeeded) =>
        Record(call, succeeded) ? AuthResult.Success : AuthResult.Failure("refused");

    /// <summary>
    /// Hands the value straight back, so a member can log the call and answer it in one expression.
    /// </summary>
    private T Record<T>(string call, T value)
    {
        Calls.Add(call);
        return value;
    }
}
