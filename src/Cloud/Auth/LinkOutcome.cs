namespace Cloud.Auth;

/// <summary>How a request to link a provider address to an account ended.</summary>
public enum LinkOutcome
{
    Linked,
    AddressTaken,
    ProviderAlreadyLinked,
    NoAccount,
}
