namespace Cloud.Storage;

/// <summary>One mail of a user's mailbox, its fields kept as the JSON text the handlers build.</summary>
public sealed record StoredMail(string MailId, string Json);
