namespace Game.Tests.Online;

using Platform.Auth;

/// <summary>A games platform whose player accepts or refuses at once, and whose ID token shows up once the game
/// clock reaches <see cref="TokenAt"/> seconds after the acceptance (never when null).</summary>
public sealed class FakeGamesPlatform(Func<double> clock) : IGamesPlatform
{
    private double? mAcceptedAt;

    public bool Accepts { get; set; } = true;

    public double? TokenAt { get; set; } = 0;

    public string Address { get; set; } = "mina@example.com";

    public bool SignedOut { get; private set; }

    public string LocalUserIdToken =>
        mAcceptedAt is { } accepted && TokenAt is { } after && clock() - accepted >= after ? Address : "";

    public string IdToken => "";

    public void Authenticate(Action<bool> done)
    {
        mAcceptedAt = Accepts ? clock() : null;
        done(Accepts);
    }

    public void SignOut()
    {
        SignedOut = true;
        mAcceptedAt = null;
    }
}
