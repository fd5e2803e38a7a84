/*
 * Compares row positions with the numbers stored in the rows, first for scripts and then for
 * tables. Scripts need INDEX to equal the 1-based position, while tables only need their keys to
 * be unique, in any order.
 */
namespace Content.Tests;

/// <summary>Script rows are numbered 1, 2, 3, ... in file order (the player stops at the first missing number) and
/// end with a line row; tables keyed by INDEX hold each INDEX once (a repeat stops the whole table load).</summary>
public sealed class NumberingCheck : IContentCheck
{
    /// <summary>
    /// Names must match the keys of ContentSet.Tables exactly, since an unknown name reads as an
    /// empty table and reports nothing. SELECT has its own pass below because its key is
    /// SELECT_INDEX.
    /// </summary>
    private static readonly string[] KeyedTables =
        ["STRING", "Album", "ATTENDANCE", "Character", "Costume", "Diary", "Direction_SEQ", "ITEM", "MISSION", "SELECTITEM", "VALUE"];

    public string Name => "rows are numbered and keys unique";

    public IEnumerable<Problem> Run(ContentSet set)
    {
        var problems = new List<Problem>();
        foreach (var (name, rows) in set.Scripts)
        {
            var file = ContentSet.ScriptPath(name);
            if (rows.Count == 0)
                problems.Add(new Problem(file, null, "has no rows"));
            foreach (var (row, node) in Json.Rows(rows))
                if (Json.Int(node, "INDEX") != row)
                    problems.Add(new Problem(file, row, $"INDEX is {Json.Int(node, "INDEX")}, expected {row}"));
            // The count test guards rows[^1], which would throw on an empty script. Text in one
            // language is enough.
            if (rows.Count > 0 && !ContentLayout.Languages.Any(l => Json.Str(Json.Obj(rows[^1], "SCRIPT"), l) is { Length: > 0 }))
                problems.Add(new Problem(file, rows.Count, "the last row is silent; a script must end on a line"));
        }
        foreach (var table in KeyedTables)
        {
            // Maps each INDEX to the first row that holds it, so a third copy is still reported
            // against the first.
            var seen = new Dictionary<int, int>();
            foreach (var (row, node) in Json.Rows(set.Table(table)))
                if (!seen.TryAdd(Json.Int(node, "INDEX"), row))
                    problems.Add(new Problem(ContentSet.TablePath(table), row,
                        $"INDEX {Json.Int(node, "INDEX")} repeats row {seen[Json.Int(node, "INDEX")]}"));
        }
        var options = new Dictionary<int, int>();
        foreach (var (row, node) in Json.Rows(set.Table("SELECT")))
            if (!options.TryAdd(Json.Int(node, "SELECT_INDEX"), row))
                problems.Add(new Problem(ContentSet.TablePath("SELECT"), row,
                    $"SELECT_INDEX {Json.Int(node, "SELECT_INDEX")} repeats row {options[Json.Int(node, "SELECT_INDEX")]}"));
        return problems;
    }
}
