/*
 * Turns dotted version text into one to four numbers and orders two such versions. The update
 * check parses both the client's version and the configured minimum here, and reports an update
 * when the comparison is below zero.
 */
using System.Globalization;

namespace Cloud.Functions.Player;

/// <summary>A dotted version ("1.4.10"), compared part by part as numbers; missing parts count as 0.</summary>
public sealed class AppVersion : IComparable<AppVersion>
{
    public const int MaxLength = 32;
    private const int MaxParts = 4;

    private readonly int[] _parts;

    private AppVersion(int[] parts) => _parts = parts;

    /// <summary>One to four dot-separated whole numbers of ASCII digits; null for anything else.</summary>
    public static AppVersion? Parse(string? text)
    {
        if (text is not { Length: > 0 and <= MaxLength })
            return null;
        var pieces = text.Split('.');
        if (pieces.Length > MaxParts)
            return null;
        var parts = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            // Nine digits at most keep each part below int.MaxValue, so the parse below cannot
            // overflow. An empty piece, as in "1..2", refuses the whole text.
            if (pieces[i].Length is 0 or > 9 || !pieces[i].All(char.IsAsciiDigit))
                return null;
            parts[i] = int.Parse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture);
        }
        return new AppVersion(parts);
    }

    public int CompareTo(AppVersion? other)
    {
        if (other is null)
            return 1;
        for (var i = 0; i < Math.Max(_parts.Length, other._parts.Length); i++)
        {
            // "1.4.10" beats "1.4.9" because 10 > 9 as numbers, and "1.4" equals "1.4.0".
            var order = Part(i).CompareTo(other.Part(i));
            if (order != 0)
                return order;
        }
        return 0;
    }

    private int Part(int i) => i < _parts.Length ? _parts[i] : 0;
}
