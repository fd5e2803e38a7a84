namespace Shared.Tables;

/// <summary>The rows of "Album".</summary>
public sealed class AlbumData() : IndexedTable<Album>(row => row.INDEX);
