namespace Platform.Auth;

/// <summary>
/// The sign-in service as the game's cloud manager uses it. Every callback runs on the main thread (through
/// the main-thread queue). The signed-in user persists across runs.
/// </summary>
public interface IAuthService
{
    /// <summary>The signed-in user, or null.</summary>
    AuthUser? CurrentUser { get; }

    /// <summary>The signed-in user's id, or "".</summary>
    string UserId { get; }

    /// <summary>Answers true when the cloud's services can be reached.</summary>
    void CheckReadiness(Action<bool> done);

    /// <summary>Renews the persisted user's session; false with no user or when the account is gone.</summary>
    void Reload(Action<bool> done);

    void SignInAsGuest(Action<AuthResult> done);

    /// <summary>Signs in with the Google-kind account of this address, adding it when it is new (the
    /// desktop's stand-in for the provider's account chooser).</summary>
    void SignInWithGoogle(string address, Action<AuthResult> done);

    /// <summary>Not served on this platform: always fails.</summary>
    void SignInWithApple(Action<AuthResult> done);

    /// <summary>Links the Google-kind account of this address to the current user, whose id stays the same.</summary>
    void LinkWithGoogle(string address, Action<AuthResult> done);

    /// <summary>Not served on this platform: always fails.</summary>
    void LinkWithApple(Action<AuthResult> done);

    /// <summary>Removes one provider (<see cref="AuthProviders"/>) from the current user.</summary>
    void Unlink(string provider, Action<AuthResult> done);

    /// <summary>Deletes the current user's account (and its data on the cloud) and signs out.</summary>
    void DeleteAccount(Action<AuthResult> done);

    /// <summary>Forgets the current user on this device.</summary>
    void SignOut();

    /// <summary>A valid ID token of the current user, renewed when near its expiry; null with no user.</summary>
    Task<string?> GetIdTokenAsync(CancellationToken cancel = default);
}
