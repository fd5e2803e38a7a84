/*
 * Collects the STRING ids that content and program refer to, and reports those without a row. Run
 * builds the set of known ids first, then passes each reference to its local function Need, either
 * directly or through NeedFields. For table fields and speakers 0 means no reference and is
 * skipped, whereas required strings and favour rewards are looked up whatever their value.
 */
using System.Text.Json.Nodes;

namespace Content.Tests;

/// <summary>Every STRING id that a table, a script or the program itself reads has a row in the STRING table.</summary>
public sealed class StringIdCheck : IContentCheck
{
    public string Name => "every STRING id used exists";

    public IEnumerable<Problem> Run(ContentSet set)
    {
        // A set is enough for lookups; an id that occurs twice collapses into one entry and is not
        // reported here.
        var ids = Json.Rows(set.Table("STRING")).Select(r => Json.Int(r.Node, "INDEX")).ToHashSet();
        var problems = new List<Problem>();
        // The row is null for ids that the program itself reads, since no content row refers to
        // them.
        void Need(string file, int? row, int id, string use)
        {
            if (!ids.Contains(id))
                problems.Add(new Problem(file, row, $"STRING {id} ({use}) does not exist"));
        }
        void NeedFields(string table, params string[] fields)
        {
            foreach (var (row, node) in Json.Rows(set.Table(table)))
                foreach (var field in fields)
                    if (Field(node, field) is var id and not 0)
                        Need(ContentSet.TablePath(table), row, id, field);
        }

        foreach (var (id, use) in ContentLayout.RequiredStrings)
            Need(ContentSet.TablePath("STRING"), null, id, use);

        // The player's own code is exempt as a speaker, so a line spoken by the player needs no
        // STRING row under that code.
        foreach (var (name, rows) in set.Scripts)
            foreach (var (row, node) in Json.Rows(rows))
                if (Json.Int(Json.Obj(node, "SCRIPT"), "NAME_CODE") is var speaker and not (0 or ContentLayout.PlayerCharacter))
                    Need(ContentSet.ScriptPath(name), row, speaker, "speaker name");

        NeedFields("Direction_SEQ", "STRING_INDEX.TITLE", "STRING_INDEX.DETAIL_INDEX");
        NeedFields("SELECT", "TIP_INDEX");
        NeedFields("Character", "INFOMATION.NAME", "INFOMATION.AGE", "INFOMATION.TALL", "INFOMATION.DETAIL");
        NeedFields("Costume", "STRING_NAME", "STRING_DETAIL");
        NeedFields("Diary", "DIARY_TITLE_INDEX", "DETAIL_TITLE_INDEX", "DETAIL_TEXT_INDEX", "DETAIL_DIALOG_INDEX");
        NeedFields("MISSION", "MISSION_TITLE_STRING", "MISSION_DETAIL_STRING", "MISSION_REWARD_STRING");
        NeedFields("ATTENDANCE", "TITLE_INDEX", "STRING_INDEX");
        NeedFields("TUTORIAL", "TITLE", "CONTENT");
        // An item's and a shop row's name is the row of its own code.
        NeedFields("ITEM", "INDEX");
        // Here INDEX is both the row's key and the STRING id, so adding a row to either table
        // calls for a STRING row with the same number.
        NeedFields("Shop", "INDEX");

        // A favour reward names its character in the toast; character 1 by row 11.
        foreach (var table in new[] { "SELECT", "Direction_SEQ" })
            foreach (var (row, node) in Json.Rows(set.Table(table)))
                foreach (var reward in Json.Arr(node, "REWARD").Where(r => Json.Int(r, "TYPE") == 1))
                {
                    // Unlike in NeedFields, a code of 0 is not skipped, so a favour reward with
                    // ITEM_CODE 0 needs STRING 0.
                    var code = Json.Int(reward, "ITEM_CODE");
                    Need(ContentSet.TablePath(table), row, code == ContentLayout.PlayerCharacter ? ContentLayout.PlayerNameInToast : code,
                        "name in the favour toast");
                }
        return problems;
    }

    /// <summary>An int field by a dotted path ("STRING_INDEX.TITLE").</summary>
    private static int Field(JsonNode node, string path)
    {
        // The last part names the int and the parts before it name the objects to step into.
        // "STRING_INDEX.TITLE" enters STRING_INDEX and reads TITLE, while "TIP_INDEX" skips the
        // loop and is read from the row itself.
        var parts = path.Split('.');
        var at = node;
        foreach (var part in parts[..^1])
            at = Json.Obj(at, part);
        return Json.Int(at, parts[^1]);
    }
}
