namespace Cloud.Storage;

/// <summary>One write of a call, kept until the group it is committed in runs it; "$user" is always bound.</summary>
public sealed record StoredCommand(string Sql, (string Name, object Value)[] Parameters);
