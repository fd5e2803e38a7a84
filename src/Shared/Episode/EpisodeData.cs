namespace Shared.Episode;

using Shared.Tables;

/// <summary>The rows of one episode script file, keyed by INDEX.</summary>
public sealed class EpisodeData() : IndexedTable<Episode>(row => row.INDEX);
