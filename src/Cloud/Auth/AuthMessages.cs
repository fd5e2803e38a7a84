namespace Cloud.Auth;

/// <summary>Request to pick, add or link a provider account by its address.</summary>
public sealed record ProviderRequest(string? Provider, string? Address);

/// <summary>Request that carries a refresh token.</summary>
public sealed record RefreshRequest(string? RefreshToken);

/// <summary>The signed-in user as the sign-in service describes it.</summary>
public sealed record AccountInfo(string UserId, IReadOnlyList<LinkedProvider> Providers);

/// <summary>A sign-in: who, the ID token with its expiry (ms since 1970 UTC) and the token that renews it.</summary>
public sealed record SessionReply(string UserId, string IdToken, long ExpiresAt, string RefreshToken,
    IReadOnlyList<LinkedProvider> Providers);
