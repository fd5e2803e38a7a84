namespace Cloud.Auth;

/// <summary>A sign-in: who, the ID token with its expiry (ms since 1970 UTC) and the token that renews it.</summary>
public sealed record SessionReply(string UserId, string IdToken, long ExpiresAt, string RefreshToken,
    IReadOnlyList<LinkedProvider> Providers);
