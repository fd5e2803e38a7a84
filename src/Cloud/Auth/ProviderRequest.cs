namespace Cloud.Auth;

/// <summary>Request to pick, add or link a provider account by its address.</summary>
public sealed record ProviderRequest(string? Provider, string? Address);
