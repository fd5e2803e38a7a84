namespace Platform.Assets;

/// <summary>One file of a catalogue as the cloud sends it.</summary>
internal sealed record CatalogEntryMessage(string Address, string File, long Size, string Sha256);
