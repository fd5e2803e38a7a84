using System.Text;

namespace Engine.Text;

/// <summary>The break level between two clusters (a cluster is a user-perceived character: a base with its
/// marks). ICU decides where lines may break; these rules add only what it has none for: where a word too wide
/// for the line may still be split.</summary>
internal static class LineBreakRules
{
    private const char ThaiKaran = '\u0E4C';
    private const char MaiHanAkat = '\u0E31';
    private const char MaiTaikhu = '\u0E47';
    private const int OAng = 0x0E2D;

    /// <summary>The break level between <paramref name="before"/> and <paramref name="after"/>;
    /// <paramref name="next"/> is the cluster after that (empty at a paragraph's end);
    /// <paramref name="allowed"/> is ICU's answer for the place.</summary>
    public static BreakLevel Between(ReadOnlySpan<char> before, ReadOnlySpan<char> after, ReadOnlySpan<char> next, bool allowed)
    {
        int p = First(before), n = First(after);
        if (allowed) return IsThai(p) && IsThai(n) || IsHangul(p) && IsHangul(n) ? BreakLevel.Word : BreakLevel.Normal;
        if (IsGlue(p) || IsGlue(n) || IsBreakingSpace(n)) return BreakLevel.Never;
        if (IsNoBreakBefore(n) || IsNoBreakAfter(p)) return BreakLevel.Never;
        if (IsThai(p) && IsThai(n) && ThaiHoldsTogether(p, n, before, after, next)) return BreakLevel.Never;
        return BreakLevel.Emergency;
    }

    /// <summary>Spaces that end a line they fall at and take no width there.</summary>
    public static bool IsBreakingSpace(int cp) =>
        cp is ' ' or '\t' or 0x1680 or 0x205F or 0x3000 or (>= 0x2000 and <= 0x2006) or (>= 0x2008 and <= 0x200A);

    public static bool IsNewline(ReadOnlySpan<char> cluster) =>
        cluster.Length > 0 && cluster[0] is '\n' or '\r' or '\u2028' or '\u2029';

    // Inside a Thai word split for want of room, a leading vowel stays with its consonant, a following vowel or
    // repetition mark with what it follows, and a silenced final (karan) with the syllable before it. A lone consonant
    // also stays with the syllable before it where it can only be that syllable's final: after mai han-akat or mai
    // taikhu (vowels that always take a final), before a leading vowel, or at the end of the Thai run; and o-ang after
    // a consonant without a vowel is that consonant's vowel.
    private static bool ThaiHoldsTogether(int p, int n, ReadOnlySpan<char> before, ReadOnlySpan<char> after, ReadOnlySpan<char> next)
    {
        if (p is >= 0x0E40 and <= 0x0E44) return true;
        if (n is 0x0E2F or 0x0E30 or 0x0E32 or 0x0E33 or 0x0E45 or 0x0E46 || IsThaiMark(n)) return true;
        if (after.Contains(ThaiKaran)) return true;
        if (n == OAng && IsThaiConsonant(p) && HasNoVowel(before)) return true;
        if (after.Length == 1 && IsThaiConsonant(n))
        {
            int following = First(next);
            if (before.Contains(MaiHanAkat) || before.Contains(MaiTaikhu)) return true;
            if (next.IsEmpty || !IsThai(following) || following is >= 0x0E40 and <= 0x0E44) return true;
        }
        return false;
    }

    private static int First(ReadOnlySpan<char> cluster) =>
        Rune.DecodeFromUtf16(cluster, out Rune r, out _) == System.Buffers.OperationStatus.Done ? r.Value : 0xFFFD;

    private static bool IsGlue(int cp) => cp is 0x00A0 or 0x2007 or 0x202F or 0x2060 or 0xFEFF;

    private static bool IsThai(int cp) => cp is >= 0x0E01 and <= 0x0E5B;

    private static bool IsHangul(int cp) =>
        cp is (>= 0xAC00 and <= 0xD7A3) or (>= 0x1100 and <= 0x11FF) or (>= 0x3130 and <= 0x318F) or (>= 0xA960 and <= 0xA97F)
            or (>= 0xD7B0 and <= 0xD7FF);

    // A consonant with at most tone marks: what follows may be its vowel.
    private static bool HasNoVowel(ReadOnlySpan<char> cluster)
    {
        foreach (char c in cluster[1..])
            if (c is < '\u0E48' or > '\u0E4B') return false;
        return true;
    }

    private static bool IsThaiConsonant(int cp) => cp is >= 0x0E01 and <= 0x0E2E;

    private static bool IsThaiMark(int cp) => cp is 0x0E31 or (>= 0x0E34 and <= 0x0E3A) or (>= 0x0E47 and <= 0x0E4E);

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
