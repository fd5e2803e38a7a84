namespace Engine.Text;

/// <summary>A text cut into clusters (user-perceived characters) and shaped once, size-independent.</summary>
internal sealed class ShapedText
{
    /// <summary>UTF-16 start of each cluster, with the text's length appended.</summary>
    public required int[] ClusterStarts { get; init; }
    /// <summary>Advance of each cluster in ems (glyphs of a ligature count to its first cluster).</summary>
    public required float[] ClusterAdvances { get; init; }
    /// <summary>How well a line may break before each cluster.</summary>
    public required BreakLevel[] BreakBefore { get; init; }
    /// <summary>Clusters that hang at the end of a line without taking width.</summary>
    public required bool[] IsSpace { get; init; }
    /// <summary>Cluster ranges between newlines; the newlines themselves belong to none.</summary>
    public required IReadOnlyList<(int Start, int End)> Paragraphs { get; init; }
    /// <summary>Every glyph, in cluster order.</summary>
    public required ShapedGlyph[] Glyphs { get; init; }

    public int ClusterCount => ClusterAdvances.Length;
}
