namespace Cloud.Auth;

/// <summary>Request that carries a refresh token.</summary>
public sealed record RefreshRequest(string? RefreshToken);
