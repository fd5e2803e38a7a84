namespace Game.Episode;

using System.Text;
using Engine.Text;

/// <summary>
/// The script's colour mark-up, [RRGGBB]text[-], turned into the text mesh's colour tags, and the player's
/// name put in for "{0}" as plain text: a name can never open a tag or break a line's format.
/// </summary>
public static class DialogueMarkup
{
    private const string NamePlaceholder = "{0}";
    private const int MarkRounds = 1001;
    private const int CloseMarkLength = 3;

    /// <summary>The line with its marks as tags and the name in; a "[" too near the end to be a mark stays as written.</summary>
    public static string StringColorSubstitution(string? line, string? playerName)
    {
        var text = new StringBuilder(line ?? "");
        for (int round = 0; round < MarkRounds; round++)
        {
            int open = IndexOf(text, '[');
            if (open < 0)
                break;
            int close = IndexOf(text, ']');
            if (close - open >= 3)
            {
                text.Remove(open, 1);
                text[close - 1] = '>';
                text.Insert(open, "<color=#");
            }
            else if (text.Length - open >= CloseMarkLength)
            {
                text.Remove(open, CloseMarkLength);
                text.Insert(open, "</color>");
            }
            else
            {
                break;
            }
        }
        return InsertName(text.ToString(), RichTextMarkup.Escape(playerName ?? ""));
    }

    /// <summary>"{0}" replaced by the name as it stands, other braces left alone (the story log and choice labels).</summary>
    public static string InsertName(string? line, string? playerName) =>
        (line ?? "").Replace(NamePlaceholder, playerName ?? "", StringComparison.Ordinal);

    private static int IndexOf(StringBuilder text, char c)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == c)
                return i;
        }
        return -1;
    }
}
