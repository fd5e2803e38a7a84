namespace Platform.Auth;

/// <summary>
/// The games-platform client: it authenticates a local user and then yields that user's ID token, which the
/// sign-in service takes as a Google credential. On the desktop the local user is a Google-kind account the
/// player chooses in the game, and its ID token is that account's address, which the local cloud signs in.
/// </summary>
public interface IGamesPlatform
{
    /// <summary>Asks for a local user; true once one is chosen, false when the player refused.</summary>
    void Authenticate(Action<bool> done);

    /// <summary>The local user's ID token; "" while there is none.</summary>
    string LocalUserIdToken { get; }

    /// <summary>The platform's own ID token, read when the local user has none; "" while there is none.</summary>
    string IdToken { get; }

    void SignOut();
}
