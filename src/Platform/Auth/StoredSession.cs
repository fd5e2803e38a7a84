namespace Platform.Auth;

/// <summary>What the device keeps between runs to stay signed in: the user and the refresh token (kept in an
/// owner-only file).</summary>
internal sealed record StoredSession(string UserId, string RefreshToken, List<LinkedAccount> Providers);
