using System.Globalization;

namespace Shared.User;

/// <summary>
/// The main character's name rule, the same for the name popup and the server: trimmed, 1 to 8 UTF-16 units,
/// each an ASCII letter or digit or a letter of a script without case (Hangul, kana, CJK, Thai...). Spaces,
/// marks, symbols, mark-up and emoji are refused.
/// </summary>
public static class PlayerNameRule
{
    public const int MaxLength = 8;

    /// <summary>The trimmed name when it follows the rule; null otherwise.</summary>
    public static string? Accept(string? name)
    {
        var trimmed = name?.Trim();
        if (trimmed is not { Length: > 0 and <= MaxLength })
            return null;
        foreach (var c in trimmed)
        {
            if (!char.IsAsciiLetterOrDigit(c) && char.GetUnicodeCategory(c) != UnicodeCategory.OtherLetter)
                return null;
        }
        return trimmed;
    }
}
