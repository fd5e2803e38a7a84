namespace Cloud.Auth;

/// <summary>A freshly signed ID token and the moment it stops being accepted.</summary>
public sealed record IssuedToken(string Token, DateTimeOffset Expires);
