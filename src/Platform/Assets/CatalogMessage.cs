namespace Platform.Assets;

/// <summary>A label's catalogue as the cloud sends it.</summary>
internal sealed record CatalogMessage(string Label, List<CatalogEntryMessage> Entries);
