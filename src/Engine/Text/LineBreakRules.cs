using System.Text;

namespace Engine.Text;

/// <summary>Where a line may break between two clusters (a cluster is a user-perceived character: a base
/// with its marks). A small set of rules that covers the game's languages without a dictionary.</summary>
internal static class LineBreakRules
{
    private const int ZeroWidthSpace = 0x200B;
    private const int ThaiKaran = 0x0E4C;

    public static BreakLevel Between(ReadOnlySpan<char> before, ReadOnlySpan<char> after)
    {
        int p = First(before), n = First(after);
        if (IsGlue(p) || IsGlue(n) || IsBreakingSpace(n)) return BreakLevel.Never;
        if (p == ZeroWidthSpace) return BreakLevel.Normal;
        if (IsBreakingSpace(p)) return IsNoBreakBefore(n) ? BreakLevel.Never : BreakLevel.Normal;
        if (IsNoBreakBefore(n) || IsNoBreakAfter(p)) return BreakLevel.Never;
        if (IsThai(p) && IsThai(n)) return ThaiBetween(p, n, after);
        if (IsCjk(p) || IsCjk(n)) return BreakLevel.Normal;
        if (p is '-' or 0x2010 or 0x2013 && Rune.IsLetter(new Rune(n))) return BreakLevel.Normal;
        return BreakLevel.Emergency;
    }

    /// <summary>Spaces that end a line they fall at and take no width there.</summary>
    public static bool IsBreakingSpace(int cp) =>
        cp is ' ' or '\t' or 0x1680 or 0x205F or 0x3000 or (>= 0x2000 and <= 0x2006) or (>= 0x2008 and <= 0x200A);

    public static bool IsNewline(ReadOnlySpan<char> cluster) =>
        cluster.Length > 0 && cluster[0] is '\n' or '\r' or '\u2028' or '\u2029';

    // A Thai cluster keeps a leading vowel with its consonant, a following vowel or repetition mark with
    // what it follows, and a silenced final (karan) with the syllable before it.
    private static BreakLevel ThaiBetween(int p, int n, ReadOnlySpan<char> after)
    {
        if (p is >= 0x0E40 and <= 0x0E44) return BreakLevel.Never;
        if (n is 0x0E2F or 0x0E30 or 0x0E32 or 0x0E33 or 0x0E45 or 0x0E46 || IsThaiMark(n)) return BreakLevel.Never;
        foreach (Rune r in after.EnumerateRunes())
            if (r.Value == ThaiKaran) return BreakLevel.Never;
        return BreakLevel.ThaiCluster;
    }

    private static int First(ReadOnlySpan<char> cluster) =>
        Rune.DecodeFromUtf16(cluster, out Rune r, out _) == System.Buffers.OperationStatus.Done ? r.Value : 0xFFFD;

    private static bool IsGlue(int cp) => cp is 0x00A0 or 0x2007 or 0x202F or 0x2060 or 0xFEFF;

    private static bool IsThai(int cp) => cp is >= 0x0E01 and <= 0x0E5B;

    private static bool IsThaiMark(int cp) => cp is 0x0E31 or (>= 0x0E34 and <= 0x0E3A) or (>= 0x0E47 and <= 0x0E4E);

    private static bool IsCjk(int cp) =>
        cp is (>= 0x1100 and <= 0x11FF) or (>= 0x2E80 and <= 0x2FFF) or (>= 0x3000 and <= 0x33FF)
            or (>= 0x3400 and <= 0x4DBF) or (>= 0x4E00 and <= 0x9FFF) or (>= 0xA960 and <= 0xA97F)
            or (>= 0xAC00 and <= 0xD7FF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F)
            or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);

    // Closing punctuation, small kana and prolonged-sound marks never start a line.
    private static readonly HashSet<int> NoBreakBefore =
    [
        .. ")]},.:;!?%\u2019\u201D\u00BB\u203A\u2026\u2025\u00B0\u2030\u2103",
        .. "\u3001\u3002\u3009\u300B\u300D\u300F\u3011\u3015\u3017\u3019\u301B\u301E\u301F\u3005\u303B\u309D\u309E\u30FB\u30FC\u30FD\u30FE",
        .. "\u3041\u3043\u3045\u3047\u3049\u3063\u3083\u3085\u3087\u308E\u3095\u3096",
        .. "\u30A1\u30A3\u30A5\u30A7\u30A9\u30C3\u30E3\u30E5\u30E7\u30EE\u30F5\u30F6",
        .. "\uFF01\uFF05\uFF09\uFF0C\uFF0E\uFF1A\uFF1B\uFF1F\uFF3D\uFF5D\uFF5E\uFF60\uFF61\uFF63\uFF64",
    ];

    // Opening brackets and quotes never end a line.
    private static readonly HashSet<int> NoBreakAfter =
    [
        .. "([{\u2018\u201C\u00AB\u2039\u00BF\u00A1",
        .. "\u3008\u300A\u300C\u300E\u3010\u3014\u3016\u3018\u301A\u301D",
        .. "\uFF08\uFF3B\uFF5B\uFF5F\uFF62",
    ];

    private static bool IsNoBreakBefore(int cp) => NoBreakBefore.Contains(cp);
    private static bool IsNoBreakAfter(int cp) => NoBreakAfter.Contains(cp);
}
