namespace Game.Episode;

using Shared.Episode;

/// <summary>The addresses of every texture a script names, in row order, each with the row that names it; the
/// episode screen loads them all before it opens.</summary>
public static class EpisodeTexturePreload
{
    /// <summary>One address a script names and the first row that names it.</summary>
    public readonly record struct Named(string Address, int Row);

    /// <param name="rows">The script's rows in dictionary order.</param>
    /// <param name="costumeNumber">A character code's costume number (0 when it wears none).</param>
    public static List<Named> Addresses(IEnumerable<Episode> rows, Func<int, int> costumeNumber)
    {
        var named = new List<Named>();
        foreach (Episode row in rows)
        {
            void Add(string address) => named.Add(new Named(address, row.INDEX));
            if (!string.IsNullOrEmpty(row.BG.IMAGE_NAME))
            {
                Add("BG/" + row.BG.IMAGE_NAME);
            }
            if (row.CHARACTER is { CODE: > 0 } character)
            {
                int code = character.CODE;
                string art = CharacterArt.ArtCode(code, costumeNumber(code));
                Add(CharacterArt.Body(code, art, character.BODY));
                Add(CharacterArt.Hair(code, art));
                foreach ((string part, int value) in new[] { ("Emotion", character.EMOTION), ("Blush", character.BLUSH),
                    ("Brow", character.BROW), ("Eye", character.EYE), ("Mouth", character.MOUTH) })
                {
                    if (CharacterArt.Part(code, part, value) is { } address)
                    {
                        Add(address);
                    }
                }
            }
            if (!string.IsNullOrEmpty(row.ILLUST.IMAGE_NAME))
            {
                Add("Illust/" + row.ILLUST.IMAGE_NAME);
            }
            if (!string.IsNullOrEmpty(row.SCREEN_EFFECT.IMAGE_NAME))
            {
                Add("ScreenEffect/" + row.SCREEN_EFFECT.IMAGE_NAME);
            }
        }
        return named;
    }
}
