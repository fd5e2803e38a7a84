namespace Cloud.Auth;

/// <summary>A session that was started or renewed, with the refresh token that renews it next (the only
/// moment the token is known in the clear).</summary>
public sealed record RenewedSession(SignInSession Session, string RefreshToken);
