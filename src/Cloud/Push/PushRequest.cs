namespace Cloud.Push;

/// <summary>A device token to record, or a topic to subscribe or leave.</summary>
public sealed record PushRequest(string? Token, string? Topic);
