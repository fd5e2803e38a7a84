using System.Text;

namespace Engine.Text;

/// <summary>The ordered fonts text falls back along, one run of them per weight: a cluster takes the first font of
/// its weight that has all its characters, so a base letter and its combining marks always come from one font.
/// A weight without fonts of its own is drawn with the regular ones.</summary>
internal sealed class FontChain : IDisposable
{
    private readonly FontFace[] faces;
    private readonly int boldStart;

    public FontChain(IReadOnlyList<FontFace> regular, IReadOnlyList<FontFace> bold)
    {
        if (regular.Count == 0) throw new ArgumentException("A font chain needs at least one font.", nameof(regular));
        faces = [.. regular, .. bold];
        boldStart = bold.Count > 0 ? regular.Count : 0;
    }

    public int Count => faces.Length;
    public FontFace this[int index] => faces[index];
    /// <summary>The first font sets line metrics and draws the missing-glyph box.</summary>
    public FontFace Primary => faces[0];

    /// <summary>The font for one cluster. Neutral characters (spaces, punctuation) stay in the previous
    /// cluster's font when it has them, which keeps runs whole and punctuation matching its text.</summary>
    public int Pick(ReadOnlySpan<char> cluster, FontWeight weight, int previous, bool neutral)
    {
        if (neutral && previous >= 0 && Covers(faces[previous], cluster)) return previous;
        var (start, end) = Range(weight);
        for (int i = start; i < end; i++)
            if (Covers(faces[i], cluster)) return i;
        if (Rune.DecodeFromUtf16(cluster, out Rune first, out _) == System.Buffers.OperationStatus.Done)
            for (int i = start; i < end; i++)
                if (faces[i].HasGlyph(first.Value)) return i;
        return start;
    }

    private (int Start, int End) Range(FontWeight weight) =>
        weight == FontWeight.Bold && boldStart > 0 ? (boldStart, faces.Length) : (0, boldStart > 0 ? boldStart : faces.Length);

    private static bool Covers(FontFace face, ReadOnlySpan<char> cluster)
    {
        foreach (Rune r in cluster.EnumerateRunes())
            if (!IsDefaultIgnorable(r.Value) && !face.HasGlyph(r.Value)) return false;
        return true;
    }

    // Shapers hide these when a font lacks them, so they must not push a cluster to another font.
    private static bool IsDefaultIgnorable(int cp) =>
        cp is 0x00AD or 0x034F or 0xFEFF or (>= 0x200B and <= 0x200F) or (>= 0x2060 and <= 0x206F)
            or (>= 0xFE00 and <= 0xFE0F) or (>= 0x180B and <= 0x180F) or (>= 0xE0000 and <= 0xE0FFF);

    public void Dispose()
    {
        foreach (var face in faces) face.Dispose();
    }
}
