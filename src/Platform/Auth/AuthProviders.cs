namespace Platform.Auth;

/// <summary>Provider kinds. Apple exists for the other phone platform; nothing serves it here.</summary>
public static class AuthProviders
{
    public const string Google = "google";
    public const string Apple = "apple";
}
