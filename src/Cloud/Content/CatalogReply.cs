namespace Cloud.Content;

/// <summary>A label's catalogue.</summary>
public sealed record CatalogReply(string Label, IReadOnlyList<CatalogEntry> Entries);
