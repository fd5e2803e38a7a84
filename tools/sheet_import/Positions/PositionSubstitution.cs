using System.Globalization;
using System.Text.Json.Nodes;
using SheetImport.Conversion;

namespace SheetImport.Positions;

/// <summary>Replaces the position slots of an episode sheet's characters by their stage x coordinates.</summary>
public sealed class PositionSubstitution(IReadOnlyList<CharacterNormalPositions> characters)
{
    /// <summary>
    /// Rows whose CHARACTER holds both POSITION and CODE get the x of that character's slot, or null for a
    /// character without standard places; a slot the character does not have fails the sheet.
    /// </summary>
    public void Substitution(JsonArray rows)
    {
        foreach (var row in rows)
        {
            if (row?["CHARACTER"] is not JsonObject character || !character.ContainsKey("POSITION") || !character.ContainsKey("CODE"))
                continue;
            int code = ReadInteger(character, "CODE");
            int slot = ReadInteger(character, "POSITION");
            var entry = characters.FirstOrDefault(candidate => candidate.CODE == code);
            if (entry is null)
            {
                character["POSITION"] = null;
                continue;
            }
            if (slot < 0 || slot >= entry.POSITIONS.Count)
                throw new SheetFormatException($"character {code} has no position slot {slot}");
            character["POSITION"] = JsonNode.Parse(entry.POSITIONS[slot][0].ToString("R", CultureInfo.InvariantCulture));
        }
    }

    private static int ReadInteger(JsonObject character, string key)
    {
        if (character[key] is JsonValue value && value.TryGetValue(out int number))
            return number;
        throw new SheetFormatException($"CHARACTER.{key} is not a whole number");
    }
}
