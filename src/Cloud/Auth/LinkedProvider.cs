namespace Cloud.Auth;

/// <summary>A provider account (kind and address) that signs in to a user.</summary>
public sealed record LinkedProvider(string Provider, string Address);
