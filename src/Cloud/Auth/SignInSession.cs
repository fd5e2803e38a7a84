namespace Cloud.Auth;

/// <summary>One sign-in of a user on one device: its ID tokens and its refresh token belong to it, and
/// signing out or a reused refresh token ends it.</summary>
public sealed record SignInSession(string UserId, string SessionId);
