namespace Cloud.Push;

/// <summary>What the push service holds for a user.</summary>
public sealed record PushRegistration(string? Token, IReadOnlyList<string> Topics);
