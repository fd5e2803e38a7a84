namespace Cloud.Content;

/// <summary>
/// One downloadable file: its address (path below the label without extension), its file path below the
/// label with '/' separators, its size in bytes and its SHA-256 as lowercase hex.
/// </summary>
public sealed record CatalogEntry(string Address, string File, long Size, string Sha256);
