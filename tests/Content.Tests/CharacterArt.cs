using System.Text.Json.Nodes;

namespace Content.Tests;

/// <summary>The texture addresses a character cue needs. The art code is the character code, "0" and the costume
/// number (the worn costume's COSTUME_SPINE modulo 100, "0" without one), so every costume the Costume table gives
/// that character must have its body and hair, as well as the plain art code for a character that wears none.</summary>
public static class CharacterArt
{
    public static IEnumerable<string> ArtCodes(ContentSet set, int code)
    {
        var costumes = Json.Rows(set.Table("Costume"))
            .Where(r => Json.Int(r.Node, "TYPE") == code)
            .Select(r => Json.Int(r.Node, "COSTUME_SPINE") % 100);
        return new[] { 0 }.Concat(costumes).Distinct().Select(k => $"{code}0{k}");
    }

    public static IEnumerable<string> Addresses(ContentSet set, JsonObject cue)
    {
        var code = Json.Int(cue, "CODE");
        var folder = $"Character/Char_{code}";
        foreach (var art in ArtCodes(set, code))
        {
            yield return $"{folder}/Body_{art}_{Json.Int(cue, "BODY")}";
            yield return $"{folder}/Hair_{art}";
        }
        foreach (var part in new[] { "Eye", "Mouth", "Brow" })
            yield return $"{folder}/{part}_{Json.Int(cue, part.ToUpperInvariant())}";
        foreach (var part in new[] { "Blush", "Emotion" })
            if (Json.Int(cue, part.ToUpperInvariant()) is var n and > 0)
                yield return $"{folder}/{part}_{n}";
    }
}
