namespace Cloud.Storage;

/// <summary>A purchase receipt; <see cref="Stamp"/> is a game-clock stamp.</summary>
public sealed record StoredReceipt(string TransactionId, string ProductId, long Stamp);
