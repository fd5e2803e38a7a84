namespace Platform.Auth;

/// <summary>A provider account linked to a user: its kind (<see cref="AuthProviders"/>) and address.</summary>
public sealed record LinkedAccount(string Provider, string Address);
