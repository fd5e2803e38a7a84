namespace Platform.Auth;

/// <summary>The signed-in user: the id every server call carries and the providers linked to it.</summary>
public sealed record AuthUser(string UserId, IReadOnlyList<LinkedAccount> Providers)
{
    /// <summary>A guest: no provider account leads to this user.</summary>
    public bool IsAnonymous => Providers.Count == 0;
}
