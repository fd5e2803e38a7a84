namespace Platform.Auth;

/// <summary>The cloud's description of a user after a link or unlink.</summary>
internal sealed record AccountMessage(string UserId, List<LinkedAccount> Providers);
