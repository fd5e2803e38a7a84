namespace Game.Online;

/// <summary>A provider's proof of an account, which the sign-in service signs in or links.</summary>
public sealed record Credential(string Provider, string IdToken);
