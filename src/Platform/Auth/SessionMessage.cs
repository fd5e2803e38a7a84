namespace Platform.Auth;

/// <summary>The cloud's answer to a sign-in or a renewal.</summary>
internal sealed record SessionMessage(string UserId, string IdToken, long ExpiresAt, string RefreshToken,
    List<LinkedAccount> Providers);
