/*
 * Builds benchmark content in memory as JSON texts. Base fills one array per table through Rows,
 * which calls a row builder with 0, 1, 2 and so on and serialises the result, so the same call
 * gives the same content. Scaled parses such texts back, clones the rows with shifted keys and
 * writes them out again, leaving its source unchanged.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Shared.Content;

/// <summary>Content sets made for measuring: a sample-sized base and copies of a set scaled up.</summary>
internal static class SyntheticContent
{
    // Texts as the authoring tool writes them: letters as they are, not escaped, so the parse does not unescape them.
    private static readonly JsonSerializerOptions sAsWritten = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    /// <summary>
    /// Languages uses the first two letters of each name as a text prefix, so an entry needs at
    /// least two characters.
    /// </summary>
    private static readonly string[] sLanguages = ["KOREAN", "ENGLISH", "RUSSIAN", "SPANISH", "CHINESE", "VIETNAMESE", "THAI", "TURKISH", "PORTUGUESE"];

    /// <summary>A set shaped like the sample story: 600 texts, 40 episodes of 4 tables' worth, four scripts of 150 rows.</summary>
    public static MemoryTables Base()
    {
        var tables = new MemoryTables();
        tables.Texts["Data/STRING"] = Rows(600, i => new JsonObject { ["INDEX"] = i, ["SCRIPT"] = Languages($"Interface text number {i}") });
        // Six groups of five steps: row 7 is group 1, CURRENT 2, NEXT 3. The last step of a group
        // has NEXT 5, which is no row's CURRENT.
        tables.Texts["Data/TUTORIAL"] = Rows(30, i => new JsonObject { ["TUTORIAL_GROUP"] = i / 5, ["CURRENT"] = i % 5, ["NEXT"] = i % 5 + 1, ["TITLE"] = 100 + i, ["CONTENT"] = 200 + i, ["OBJECT_PATH"] = new JsonArray("UI_Lobby/Button_Start") });
        // INDEX runs from 101 to 140 and scenes step by ten, each NEXT being the following row's
        // CURRENT. NEED_INDEX 100 + i is the INDEX of the row before; for the first row it is 100,
        // which no row here has.
        tables.Texts["Data/Direction_SEQ"] = Rows(40, i => new JsonObject
        {
            ["INDEX"] = 101 + i, ["STRING_INDEX"] = new JsonObject { ["TITLE"] = 5000 + i, ["DETAIL_INDEX"] = 5100 + i },
            ["DIRECTION_FILE"] = $"EP_{i % 4}", ["SCENE_NUMBER"] = new JsonObject { ["CURRENT"] = i * 10, ["NEXT"] = i * 10 + 10 },
            ["TYPE"] = i % 3, ["PAY"] = new JsonArray(new JsonObject { ["NEED_TYPE"] = 2, ["NEED_INDEX"] = 302, ["NEED_QTY"] = 1 }),
            ["IF"] = new JsonArray(new JsonObject { ["NEED_TYPE"] = 3, ["NEED_INDEX"] = 100 + i, ["NEED_QTY"] = 0 }),
            ["REWARD"] = new JsonArray(new JsonObject { ["TYPE"] = 1, ["ITEM_CODE"] = 300, ["QTY"] = 10 }), ["BG"] = "Room",
        });
        tables.Texts["Data/ITEM"] = Rows(80, i => new JsonObject { ["INDEX"] = 300 + i, ["TYPE"] = 1 + i % 7, ["LOG_NAME"] = $"item_{i}", ["CODE"] = i % 7, ["FAVORABILITY"] = i % 10 });
        // Three choices share a group: rows 0 to 2 are group 100, row 59 is group 119.
        // SELECT_INDEX differs on every row.
        tables.Texts["Data/SELECT"] = Rows(60, i => new JsonObject { ["GROUP_CODE"] = 100 + i / 3, ["SELECT_INDEX"] = 1000 + i, ["BUTTON_INDEX"] = i % 20, ["REWARD"] = new JsonArray(new JsonObject { ["TYPE"] = 1, ["ITEM_CODE"] = 2, ["QTY"] = 5 }) });
        tables.Texts["Data/Costume"] = Rows(21, i => new JsonObject { ["INDEX"] = 100 + i, ["TYPE"] = 1, ["STRING_NAME"] = 7000 + i, ["COSTUME_SPINE"] = 100 + i, ["PAY"] = new JsonArray(new JsonObject { ["TYPE"] = 1, ["INDEX"] = 300, ["QTY"] = 50 }) });
        tables.Texts["Data/Character"] = Rows(7, i => new JsonObject { ["INDEX"] = 1 + i, ["INFOMATION"] = new JsonObject { ["NAME"] = 2000 + i }, ["MAX_FAVOR"] = 100 });
        tables.Texts["Data/Album"] = Rows(7, i => new JsonObject { ["INDEX"] = 1 + i, ["REPLAY"] = new JsonArray(new JsonObject { ["CG"] = "CG_01", ["EPISODE"] = 101 + i }) });
        tables.Texts["Data/Diary"] = Rows(20, i => new JsonObject { ["INDEX"] = 1 + i, ["DIARY_TITLE_INDEX"] = 8000 + i, ["DETAIL_CG_NAME"] = "CG_02" });
        tables.Texts["Data/ATTENDANCE"] = Rows(7, i => new JsonObject { ["INDEX"] = 1 + i, ["REWARD"] = new JsonArray(new JsonObject { ["ITEM_CODE"] = 300, ["QTY"] = 5, ["MULTIPLES"] = 2 }) });
        tables.Texts["Data/MISSION"] = Rows(6, i => new JsonObject { ["INDEX"] = 1 + i, ["IMAGE_NAME"] = "Park", ["REWARD"] = new JsonArray(new JsonObject { ["ITEM_CODE"] = 301, ["QTY"] = 1 }) });
        tables.Texts["Data/SELECTITEM"] = Rows(3, i => new JsonObject { ["INDEX"] = 6001 + i, ["SELECT_QTY"] = 2 });
        tables.Texts["Data/Shop"] = Rows(20, i => new JsonObject { ["INDEX"] = 1 + i, ["TYPE"] = i % 5, ["AOS_ID"] = $"store_package_{i}", ["NONCONSUMABLES"] = "true", ["PAYMENT"] = new JsonArray(new JsonObject { ["ITEM_CODE"] = 300, ["QTY"] = 100 }) });
        tables.Texts["Data/VALUE"] = Rows(9, i => new JsonObject { ["INDEX"] = 1000100 + i, ["VALUE"] = i });
        // The names EP_0 to EP_3 have to match the DIRECTION_FILE values made above with i % 4;
        // change both together.
        for (int file = 0; file < 4; file++)
        {
            tables.Scripts.Add(new TableText($"EP_{file}", Rows(150, ScriptRow)));
        }
        return tables;
    }

    /// <summary><paramref name="times"/> copies of every row and script, keys shifted so each copy stays unique.</summary>
    public static MemoryTables Scaled(MemoryTables source, int times)
    {
        var scaled = new MemoryTables();
        foreach ((string path, string text) in source.Texts)
        {
            // Base stores text, so the rows are parsed again here; a text whose root is not an
            // array makes AsArray throw.
            JsonArray rows = JsonNode.Parse(text)!.AsArray();
            var copies = new JsonArray();
            for (int copy = 0; copy < times; copy++)
            {
                foreach (JsonNode? row in rows)
                {
                    // A JsonNode can have only one parent, so a row still held by the parsed array
                    // must be cloned before it joins another.
                    JsonNode clone = row!.DeepClone();
                    // Only these top-level integer keys move; a missing or non-integer one is
                    // skipped, and nested references keep their values. The step exceeds the
                    // largest key in Base: VALUE's 1000100 stays as it is in copy 0 and becomes
                    // 11000100 in copy 1. From copy 215 on, the shift no longer fits an int.
                    foreach (string key in new[] { "INDEX", "GROUP_CODE", "TUTORIAL_GROUP" })
                    {
                        if (clone[key] is JsonValue value && value.TryGetValue(out int index))
                        {
                            clone[key] = index + copy * 10_000_000;
                        }
                    }
                    copies.Add(clone);
                }
            }
            scaled.Texts[path] = copies.ToJsonString(sAsWritten);
        }
        for (int copy = 0; copy < times; copy++)
        {
            // Script texts are reused unchanged and only names differ. Copy 0 is renamed too: EP_1
            // gives EP_1_0, then EP_1_1.
            scaled.Scripts.AddRange(source.Scripts.Select(s => new TableText($"{s.Name}_{copy}", s.Text)));
        }
        return scaled;
    }

    /// <summary>
    /// Builds fresh nodes on each call, since they cannot be shared between rows. The remainders
    /// cycle the values: CODE stays within 1 to 7, the INDEX range of the Character table, and row
    /// 8 gets CODE 2, EYE 0 and EFFECT 8.
    /// </summary>
    private static JsonNode ScriptRow(int i) => new JsonObject
    {
        ["INDEX"] = i + 1,
        ["BGM"] = new JsonObject { ["SOUND_NAME"] = "BGM_Daily", ["PLAY"] = new JsonObject { ["INDEX"] = 1, ["NAME"] = "BG" } },
        ["BG"] = new JsonObject { ["IMAGE_NAME"] = "Room", ["EFFECT"] = i % 18, ["DURATION"] = 0.5, ["NEXT_TIME"] = 0 },
        ["CHARACTER"] = new JsonObject { ["CODE"] = 1 + i % 7, ["EYE"] = i % 4, ["MOUTH"] = i % 4, ["BODY"] = 1, ["POSITION"] = -120, ["DURATION"] = 0.3 },
        ["FX"] = new JsonObject { ["INDEX"] = i % 12, ["MARK"] = "BG, CHARACTER", ["IGNORE"] = "" },
        ["SCRIPT"] = Languages($"Line {i} of the story, long enough to look like a real line of dialogue."),
    };

    private static JsonObject Languages(string text)
    {
        var node = new JsonObject { ["NAME_CODE"] = 2, ["TYPE"] = 0 };
        foreach (string language in sLanguages)
        {
            node[language] = $"{language[..2]}: {text}";
        }
        return node;
    }

    /// <summary>
    /// The builder must return a node without a parent each time, or Add throws. A count of zero
    /// gives an empty array.
    /// </summary>
    private static string Rows(int count, Func<int, JsonNode> row)
    {
        var rows = new JsonArray();
        for (int i = 0; i < count; i++)
        {
            rows.Add(row(i));
        }
        return rows.ToJsonString(sAsWritten);
    }
}
