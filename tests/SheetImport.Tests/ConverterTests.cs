/*
 * Checks how SheetConverter turns a grid of cell texts into the JSON rows of a table. A sheet is
 * written as lines with cells parted by a bar, Grid splits them, and the result is compared with
 * the expected JSON or must fail with SheetFormatException.
 */
using System.Text.Json.Nodes;
using SheetImport.Conversion;
using SheetImport.Grids;

namespace SheetImport.Tests;

public class ConverterTests
{
    /// <summary>Rows as "cell|cell|..." lines.</summary>
    private static SheetGrid Grid(params string[] rows) => new(rows.Select(row => (IReadOnlyList<string>)row.Split('|')).ToArray());

    /// <summary>
    /// Header rows after the first begin with an empty cell here, and data starts at the first
    /// filled one. A name ending in _A opens an array, and the number after a column's last
    /// underscore picks the element: TYPE_2 sets TYPE in the second. In the nested case IF_A has no
    /// number and joins the element of CG_1 before it.
    /// </summary>
    public static TheoryData<string, string[], string> Sheets => new()
    {
        { "group over two columns", ["INDEX|BG|", "|IMAGE_NAME|EFFECT", "1|bg01|2"], """[{"INDEX":1,"BG":{"IMAGE_NAME":"bg01","EFFECT":2}}]""" },
        { "array of two elements", ["INDEX|REWARD_A|||", "|TYPE_1|QTY_1|TYPE_2|QTY_2", "1|2|10|3|20"],
            """[{"INDEX":1,"REWARD":[{"TYPE":2,"QTY":10},{"TYPE":3,"QTY":20}]}]""" },
        { "blank second element", ["INDEX|REWARD_A|||", "|TYPE_1|QTY_1|TYPE_2|QTY_2", "1|2|10||"], """[{"INDEX":1,"REWARD":[{"TYPE":2,"QTY":10}]}]""" },
        { "blank group writes no key", ["INDEX|REWARD_A|||", "|TYPE_1|QTY_1|TYPE_2|QTY_2", "1"], """[{"INDEX":1}]""" },
        { "element number after the last _", ["INDEX|R_A|", "|REWARD2_1|REWARD2_2", "1|5|6"], """[{"INDEX":1,"R":[{"REWARD2":5},{"REWARD2":6}]}]""" },
        { "array inside an array element", ["INDEX|REPLAY_A|||", "|CG_1|IF_A||CG_2", "||NEED_1|NEED_2|", "1|a|3|4|b"],
            """[{"INDEX":1,"REPLAY":[{"CG":"a","IF":[{"NEED":3},{"NEED":4}]},{"CG":"b"}]}]""" },
        { "development columns, one closing a group", ["INDEX|NOTE_DEV|BG||NEXT", "||IMAGE_NAME|DEV|", "1|x|bg|y|7"], """[{"INDEX":1,"BG":{"IMAGE_NAME":"bg"},"NEXT":7}]""" },
        { "numbers only when they are JSON numbers", ["A|B|C|D|E|F|G", "3.5|-2|007|NaN|1,000|+5|1e5"], """[{"A":3.5,"B":-2,"C":"007","D":"NaN","E":"1,000","F":"+5","G":1e5}]""" },
        { "true stays a text", ["INDEX|FLAG", "1|true"], """[{"INDEX":1,"FLAG":"true"}]""" },
        { "quotes and line breaks", ["INDEX|TEXT|TYPED", "1|say \"\"hi\"\"\r\nnow|a\\nb \\\"c\\\" d\\e"], """[{"INDEX":1,"TEXT":"say \"\"hi\"\"now","TYPED":"a\nb \"c\" d\\e"}]""" },
        { "list cells", ["INDEX|LIST|EMPTY", "1|[1,a,2.5]|[]"], """[{"INDEX":1,"LIST":[1,"a",2.5],"EMPTY":[""]}]""" },
        { "blank data row and short rows", ["INDEX|NAME", "1", "|", "2|b"], """[{"INDEX":1},{},{"INDEX":2,"NAME":"b"}]""" },
        { "no data row", ["INDEX|NAME"], "[]" },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Sheet_becomes_rows(string name, string[] rows, string expected)
    {
        string text = SheetConverter.ParseSheetData(Grid(rows));
        // Comparing trees ignores spacing and key order but not the order of array items. The
        // message carries the case name and actual text, since a bare true or false would show
        // neither.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(expected), JsonNode.Parse(text)), $"{name}: {text}");
    }

    /// <summary>
    /// Each attribute's strings become the rows of one sheet. The first three break a rule each: a
    /// column without a name, an array column without an element number beside a numbered one, and
    /// a name used twice.
    /// </summary>
    [Theory]
    [InlineData("|NAME", "1|a")]
    [InlineData("INDEX|R_A|", "|TYPE|QTY_1", "1|2|3")]
    [InlineData("INDEX|NAME|NAME", "1|a|b")]
    [InlineData("INDEX|R_A||", "|ITEM||TYPE_2", "||CODE_1|CODE_2|", "1|5|6|7")]
    public void Sheet_that_cannot_be_a_table_fails(params string[] rows) =>
        Assert.Throws<SheetFormatException>(() => SheetConverter.ParseSheetData(Grid(rows)));
}
