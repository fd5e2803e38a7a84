namespace Platform.Assets;

/// <summary>
/// Where a downloadable asset lives: its label, its address (path without extension, "BG/Room"), its file
/// below the label ("BG/Room.png", the primary key), its size and SHA-256 (lowercase hex).
/// </summary>
public sealed record AssetLocation(string Label, string Address, string File, long Size, string Sha256)
{
    /// <summary>The location's key as the catalogue names it: the file path with its extension.</summary>
    public string PrimaryKey => File;
}
