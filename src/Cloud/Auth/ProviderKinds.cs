namespace Cloud.Auth;

/// <summary>Provider kinds an account can be linked to. Only Google-kind is served on this desktop.</summary>
public static class ProviderKinds
{
    public const string Google = "google";
    public const string Apple = "apple";
}
