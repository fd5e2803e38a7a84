/*
 * Checks that each choice in a script leads to playable options and back to the common path. Run
 * groups the SELECT rows by GROUP_CODE, then goes through the scripts and follows each option to
 * its button row with CheckButton. The groups met on the way are kept in a set, which the second
 * loop uses to find groups that no script names. That loop also runs CheckAsks once per option,
 * however many scripts use the group. Problems collect in one list shared by all steps.
 */
using System.Text.Json.Nodes;

namespace Content.Tests;

/// <summary>Every choice can be played: its group exists with one to four options, each option's button row lies
/// after the choice in the same script and carries the option's position, the branches meet again at a row of
/// the common path, and what an option asks for (a price, an item) exists.</summary>
public sealed class ChoiceCheck : IContentCheck
{
    public string Name => "choices are well formed";

    public IEnumerable<Problem> Run(ContentSet set)
    {
        var problems = new List<Problem>();
        // Grouping keeps the table order, and the checks below take an option's position from it,
        // so reordering SELECT rows changes the expected SELECT_TYPE.
        var groups = Json.Rows(set.Table("SELECT")).GroupBy(r => Json.Int(r.Node, "GROUP_CODE"))
            .ToDictionary(g => g.Key, g => g.ToList());
        var items = Json.Rows(set.Table("ITEM")).ToDictionary(r => Json.Int(r.Node, "INDEX"), r => r.Node);
        var shopRows = Json.Rows(set.Table("Shop")).Select(r => Json.Int(r.Node, "INDEX")).ToHashSet();
        var used = new HashSet<int>();
        var selectFile = ContentSet.TablePath("SELECT");

        foreach (var (name, rows) in set.Scripts)
        {
            var file = ContentSet.ScriptPath(name);
            foreach (var (row, node) in Json.Rows(rows))
            {
                // Group 0 means the row opens no choice.
                var group = Json.Int(Json.Obj(node, "SELECT"), "GROUP_CODE");
                if (group == 0)
                    continue;
                used.Add(group);
                // Text in a single language is enough here; TextCheck deals with the missing ones.
                if (!ContentLayout.Languages.Any(l => Json.Str(Json.Obj(node, "SCRIPT"), l) is { Length: > 0 }))
                    problems.Add(new Problem(file, row, $"choice {group} sits on a silent row; only a line can open a choice"));
                if (!groups.TryGetValue(group, out var options))
                {
                    problems.Add(new Problem(file, row, $"choice group {group} has no options in SELECT"));
                    continue;
                }
                // Only the upper bound needs a test, because a group found in the dictionary has
                // at least one option.
                if (options.Count > 4)
                    problems.Add(new Problem(file, row, $"choice group {group} has {options.Count} options; the panel shows four"));
                // Positions count from 1 to match SELECT_TYPE. The option's own SELECT row travels
                // along, so that a bad BUTTON_INDEX is reported there and not in the script.
                foreach (var ((optionRow, option), position) in options.Select((o, i) => (o, i + 1)))
                    CheckButton(problems, file, row, rows, group, position, Json.Int(option, "BUTTON_INDEX"), selectFile, optionRow);
            }
        }

        foreach (var (group, options) in groups)
        {
            if (!used.Contains(group))
                problems.Add(new Problem(selectFile, options[0].Row, $"group {group} is named by no script row"));
            foreach (var (row, option) in options)
                CheckAsks(problems, selectFile, row, option, items, shopRows);
        }
        return problems;
    }

    /// <summary>
    /// Follows one option into the script. A bad start row is blamed on SELECT, the later faults on
    /// the script's button row.
    /// </summary>
    private static void CheckButton(List<Problem> problems, string file, int choiceRow, JsonArray rows, int group, int position,
        int button, string selectFile, int optionRow)
    {
        // BUTTON_INDEX counts rows from 1 and must lie between the row after the choice and the
        // last row. With the choice at row 3 of 10, rows 4 to 10 pass. The return also keeps
        // rows[button - 1] within the array.
        if (button <= choiceRow || button > rows.Count)
        {
            problems.Add(new Problem(selectFile, optionRow, $"option {position} of group {group} starts at row {button}, which is not after its choice ({file} row {choiceRow})"));
            return;
        }
        var selectType = Json.Int(Json.Obj(rows[button - 1], "SCRIPT"), "SELECT_TYPE");
        if (selectType != position)
            problems.Add(new Problem(file, button, $"button row of option {position} (group {group}) has SELECT_TYPE {selectType}"));
        if (!ContentLayout.Languages.Any(l => Json.Str(Json.Obj(rows[button - 1], "SCRIPT"), l) is { Length: > 0 }))
            problems.Add(new Problem(file, button, $"button row of option {position} (group {group}) has no label text"));
        // Looks at the rows after the button for one of SELECT_TYPE 0, passing over rows of other
        // options. With 10 rows and the button at 8 it reads rows 9 and 10; a button on the last
        // row leaves nothing to read and is reported.
        var merge = Enumerable.Range(button + 1, Math.Max(0, rows.Count - button))
            .Any(i => Json.Int(Json.Obj(rows[i - 1], "SCRIPT"), "SELECT_TYPE") == 0);
        if (!merge)
            problems.Add(new Problem(file, button, $"the branch of option {position} (group {group}) never meets a row of SELECT_TYPE 0"));
    }

    /// <summary>
    /// Checks what an option demands of the player, independent of the script that offers it.
    /// </summary>
    private static void CheckAsks(List<Problem> problems, string file, int row, JsonObject option, Dictionary<int, JsonObject> items,
        HashSet<int> shopRows)
    {
        foreach (var pay in Json.Arr(option, "PAY"))
            if (!items.ContainsKey(Json.Int(pay, "NEED_INDEX")))
                problems.Add(new Problem(file, row, $"price item {Json.Int(pay, "NEED_INDEX")} is not in ITEM"));
        // Reads the first IF entry only, and NEED_TYPE 2 is the one kind that names an item;
        // without such a condition there is nothing more to look up.
        var condition = Json.Arr(option, "IF").FirstOrDefault();
        if (condition == null || Json.Int(condition, "NEED_TYPE") != 2)
            return;
        var code = Json.Int(condition, "NEED_INDEX");
        // The item must exist first; then one of TYPE 3 also needs a Shop row whose INDEX equals
        // the item's own, such as 5001 in both tables.
        if (!items.TryGetValue(code, out var item))
            problems.Add(new Problem(file, row, $"required item {code} is not in ITEM; the option could never be taken"));
        else if (Json.Int(item, "TYPE") == 3 && !shopRows.Contains(code))
            problems.Add(new Problem(file, row, $"required object {code} has no Shop row to offer it from"));
    }
}
