namespace Cloud.Auth;

/// <summary>The signed-in user as the sign-in service describes it.</summary>
public sealed record AccountInfo(string UserId, IReadOnlyList<LinkedProvider> Providers);
