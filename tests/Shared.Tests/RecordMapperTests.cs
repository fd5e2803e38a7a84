/*
 * Fixes the rules by which JsonRecordMapper turns JSON into records, overwrites existing ones and
 * writes them back. Most cases use Probe, whose constructor defaults differ from zero, so a kept
 * default can be told from a cleared field. The same JSON is also read as a row of a ProbeTable,
 * because MapTable starts from text and Map from a node, and both must agree on values and error
 * paths. Later tests use game records for row errors, repeated keys and lists that may be absent.
 */
namespace Shared.Tests;

using System.Reflection;
using System.Text.Json.Nodes;
using Shared.Json;
using Shared.Tables;
using Shared.User;

public class RecordMapperTests
{
    /// <summary>
    /// The values differ from Probe's defaults, Count being 3 instead of 7 and Child.A 5 instead of
    /// 1, so a field that Overwrite wrongly resets shows up.
    /// </summary>
    private const string Start = """{"Count":3,"Name":"n","Numbers":[1,2],"Child":{"A":5,"B":"b"},"Maybe":[4]}""";

    // start null: fresh mapping of json, from its node and as the one row of a table file; otherwise start is
    // mapped fresh and json overwrites it. Expected is the field as written back to JSON, "absent" when it holds no value.
    [Theory]
    // keys: exact, unknown ignored, absent keeps the constructor's value
    [InlineData(null, """{"Other":1}""", "Count", "7")]
    [InlineData(null, """{"Other":{"Count":1,"x":[2,{"Count":3}]},"Count":4}""", "Count", "4")]
    [InlineData(null, """{"C\u006funt":3}""", "Count", "3")]
    [InlineData(null, """{"count":3}""", "Count", "7")]
    [InlineData(null, "{}", "Flag", "true")]
    [InlineData(null, "{}", "Label", "\"keep\"")]
    // absent text is no value, unlike the empty text; JSON null gives the field's default
    [InlineData(null, "{}", "Name", "absent")]
    [InlineData(null, """{"Name":""}""", "Name", "\"\"")]
    [InlineData(null, """{"Name":null}""", "Name", "absent")]
    [InlineData(null, """{"Label":null}""", "Label", "\"keep\"")]
    [InlineData(null, """{"Count":null}""", "Count", "7")]
    // leniencies of the authoring tool
    [InlineData(null, """{"Name":100}""", "Name", "\"100\"")]
    [InlineData(null, """{"Name":1.50}""", "Name", "\"1.50\"")]
    [InlineData(null, """{"Flag":"FALSE"}""", "Flag", "false")]
    [InlineData(null, """{"Flag":false}""", "Flag", "false")]
    [InlineData(null, """{"Flag":"tRuE"}""", "Flag", "true")]
    [InlineData(null, """{"Flag":"\u0066alse"}""", "Flag", "false")]
    [InlineData(null, """{"Name":"a\"\u00e9"}""", "Name", "\"a\\u0022\\u00E9\"")]
    [InlineData(null, """{"Count":2.7}""", "Count", "2")]
    [InlineData(null, """{"Count":-2.7}""", "Count", "-2")]
    [InlineData(null, """{"Stamp":1e3}""", "Stamp", "1000")]
    [InlineData(null, """{"Count":"12"}""", "Count", "12")]
    [InlineData(null, """{"Count":"-3.5"}""", "Count", "-3")]
    [InlineData(null, """{"Volume":"0.5"}""", "Volume", "0.5")]
    [InlineData(null, """{"Volume":0.25}""", "Volume", "0.25")]
    [InlineData(null, """{"Kind":2}""", "Kind", "2")]
    [InlineData(null, """{"Kind":9}""", "Kind", "9")]
    // lists and nested records always exist
    [InlineData(null, "{}", "Numbers", "[]")]
    [InlineData(null, "{}", "Unset", "[]")]
    [InlineData(null, """{"Numbers":null}""", "Numbers", "[]")]
    [InlineData(null, """{"Numbers":[1,"2",null,3.9]}""", "Numbers", "[1,2,0,3]")]
    [InlineData(null, "{}", "Codes", "[]")]
    [InlineData(null, "{}", "Child", """{"A":1}""")]
    [InlineData(null, """{"Child":null}""", "Child", """{"A":1}""")]
    [InlineData(null, """{"Children":[null,{"B":"x"}]}""", "Children", """[{"A":1},{"A":1,"B":"x"}]""")]
    // an absent-sensitive list tells missing from empty
    [InlineData(null, "{}", "Maybe", "absent")]
    [InlineData(null, """{"Maybe":null}""", "Maybe", "absent")]
    [InlineData(null, """{"Maybe":[]}""", "Maybe", "[]")]
    // overwrite mode changes only the fields present
    [InlineData(Start, "{}", "Count", "3")]
    [InlineData(Start, """{"Count":9}""", "Name", "\"n\"")]
    [InlineData(Start, """{"Count":9}""", "Count", "9")]
    [InlineData(Start, """{"Child":{"B":"c"}}""", "Child", """{"A":5,"B":"c"}""")]
    [InlineData(Start, """{"Numbers":[7]}""", "Numbers", "[7]")]
    [InlineData(Start, """{"Numbers":null}""", "Numbers", "[]")]
    [InlineData(Start, """{"Name":null}""", "Name", "absent")]
    [InlineData(Start, "{}", "Maybe", "[4]")]
    [InlineData(Start, """{"Maybe":null}""", "Maybe", "absent")]
    public void Maps_fields_by_the_rules(string? start, string json, string field, string expected)
    {
        // ToNode leaves out fields that are null, and the indexer gives null for a missing key, so
        // "absent" means the field holds null. An empty list is written as "[]" and stays
        // distinct.
        static string Written(Probe probe, string field) => JsonRecordMapper.ToNode(probe)[field]?.ToJsonString() ?? "absent";
        Probe probe;
        if (start is null)
        {
            probe = JsonRecordMapper.Map<Probe>(JsonNode.Parse(json));
            // The brackets make the JSON a table of one row, and MapTable puts the rows of a bare
            // array into the elements field.
            Assert.Equal(expected, Written(JsonRecordMapper.MapTable<ProbeTable>($"[{json}]").elements[0], field));
        }
        else
        {
            probe = JsonRecordMapper.Map<Probe>(JsonNode.Parse(start));
            // Overwrite changes the given probe in place, so a part that is missing keeps the
            // value from Start: {"Child":{"B":"c"}} replaces B while A stays 5.
            JsonRecordMapper.Overwrite(probe, JsonNode.Parse(json));
        }

        Assert.Equal(expected, Written(probe, field));
    }

    /// <summary>
    /// Numbers can fail by size as well as by kind: 3e10 is valid JSON but too large for int, and
    /// 1e400 is past even double, so it must fail and not be stored as infinity. A misfit on the
    /// record itself, such as a repeated key or an array in place of an object, has the empty path.
    /// </summary>
    [Theory]
    [InlineData("""{"Count":"abc"}""", "Count")]
    [InlineData("""{"Count":true}""", "Count")]
    [InlineData("""{"Count":3e10}""", "Count")]
    [InlineData("""{"Count":1e400}""", "Count")]
    [InlineData("""{"Stamp":-1e400}""", "Stamp")]
    [InlineData("""{"Volume":1e400}""", "Volume")]
    [InlineData("""{"Volume":"NaN"}""", "Volume")]
    [InlineData("""{"Kind":1e400}""", "Kind")]
    [InlineData("""{"Flag":1}""", "Flag")]
    [InlineData("""{"Flag":"yes"}""", "Flag")]
    [InlineData("""{"Name":true}""", "Name")]
    [InlineData("""{"Name":{}}""", "Name")]
    [InlineData("""{"Numbers":{}}""", "Numbers")]
    [InlineData("""{"Child":5}""", "Child")]
    [InlineData("""{"Children":[{"A":1},{"A":"x"}]}""", "Children[1].A")]
    [InlineData("""{"Count":1,"Count":2}""", "")]
    [InlineData("[1]", "")]
    public void Values_that_fit_no_rule_fail_with_their_path(string json, string path)
    {
        var e = Assert.Throws<JsonMappingException>(() => JsonRecordMapper.Map<Probe>(JsonNode.Parse(json)));
        Assert.Equal(path, e.Path);

        var inTable = Assert.Throws<JsonMappingException>(() => JsonRecordMapper.MapTable<ProbeTable>($"[{json}]"));
        // An empty path adds no dot: "" becomes "elements[0]", while "Count" becomes
        // "elements[0].Count".
        Assert.Equal(path.Length == 0 ? "elements[0]" : "elements[0]." + path, inTable.Path);
    }

    [Fact]
    public void A_table_file_reports_the_row_of_a_bad_value()
    {
        var e = Assert.Throws<JsonMappingException>(() =>
            JsonRecordMapper.MapTable<ItemData>("""[{"INDEX":1},{"INDEX":2},{"INDEX":3,"TYPE":"gift"}]"""));
        // OuterIndex counts from zero, so the third row is 2, the same number as in the path of
        // the message.
        Assert.Equal(2, e.OuterIndex);
        Assert.Equal("elements[2].TYPE: the text \"gift\" does not fit int", e.Message);
    }

    /// <summary>
    /// A text of null leaves the constructor's empty list, while a null row still takes its place
    /// in the list, so row numbers keep matching the file.
    /// </summary>
    [Theory]
    [InlineData("null", 0)]
    [InlineData(" [ null , {} ] ", 2)]
    public void A_table_file_of_null_or_null_rows_reads_as_defaults(string text, int rows)
    {
        ProbeTable table = JsonRecordMapper.MapTable<ProbeTable>(text);

        Assert.Equal(rows, table.elements.Count);
        // A null row is a constructed Probe, not a null reference: Count is 7 and Child.A is 1.
        Assert.All(table.elements, row => Assert.Equal((7, 1), (row.Count, row.Child.A)));
    }

    // Text that is not JSON fails as such, even past a row that does not fit.
    [Theory]
    [InlineData("")]
    [InlineData("[{}] []")]
    [InlineData("[{},]")]
    [InlineData("""[{"Count":"x"},{"Count":1]""")]
    [InlineData("""{"elements":[]} x""")]
    public void A_table_file_that_is_not_JSON_fails_as_such(string text)
    {
        // ThrowsAny is needed because the parser throws a subclass of JsonException that is not
        // public, and Throws accepts only the exact type.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonRecordMapper.MapTable<ProbeTable>(text));
    }

    [Fact]
    public void A_table_file_that_is_not_a_list_of_rows_fails_naming_its_elements()
    {
        // The text must be a bare array even though the record has a field named elements. The
        // whole object is taken as the value of that field, which is why the message speaks of an
        // object and a list.
        var e = Assert.Throws<JsonMappingException>(() => JsonRecordMapper.MapTable<ProbeTable>("""{"elements":[]}"""));

        Assert.Equal("elements: an object does not fit a list", e.Message);
    }

    // A repeated key fails wherever it is: on a field, in any row, or under a key the record does not have.
    [Theory]
    [InlineData("""[{"INDEX":1,"INDEX":2}]""", "elements[0]")]
    [InlineData("""[{"\u0049NDEX":1,"INDEX":2}]""", "elements[0]")]
    [InlineData("""[{"INDEX":1},{"INDEX":2,"LOG_NAME":"a","LOG_NAME":"b"}]""", "elements[1]")]
    [InlineData("""[{"INDEX":1,"NOTE":1,"NOTE":2}]""", "elements[0]")]
    [InlineData("""[{"INDEX":1,"NOTE":[{"A":1,"A":2}]}]""", "elements[0].NOTE[0]")]
    public void A_table_row_that_repeats_a_key_fails_with_its_path(string json, string path)
    {
        var e = Assert.Throws<JsonMappingException>(() => JsonRecordMapper.MapTable<ItemData>(json));
        Assert.Equal(path, e.Path);
    }

    // The four lists whose readers tell a missing key from an empty list, next to an ordinary one.
    [Theory]
    [InlineData(typeof(Closet), "SHOW_IF", true)]
    [InlineData(typeof(Closet), "PAY", true)]
    [InlineData(typeof(MailData), "REWARD", true)]
    [InlineData(typeof(UserData), "PUZZLE_COMPLETE_INDEX_LIST", true)]
    [InlineData(typeof(Closet), "BONUS", false)]
    [InlineData(typeof(DirectionSEQ), "PAY", false)]
    public void Absent_sensitive_lists_stay_absent_when_missing(Type record, string field, bool absentSensitive)
    {
        // GetField finds public fields by their exact name and returns null for others, so a
        // renamed field must be renamed in the attributes as well.
        FieldInfo info = record.GetField(field)!;
        // Each call maps a new record, so no answer depends on the JSON of an earlier one.
        object? Read(string json) => info.GetValue(JsonRecordMapper.Map(record, JsonNode.Parse(json)));

        // A missing key and a JSON null must act alike: both give null for an absent-sensitive
        // list and an existing, empty list for an ordinary one.
        Assert.Equal(absentSensitive, Read("{}") is null);
        Assert.Equal(absentSensitive, Read($$"""{"{{field}}":null}""") is null);
        // An empty list in the JSON gives an empty list for both kinds, never null; for the
        // sensitive ones this is what sets it apart from a missing key.
        Assert.Empty((System.Collections.IEnumerable)Read($$"""{"{{field}}":[]}""")!);
    }

    [Fact]
    public void Written_records_read_back_the_same()
    {
        const string json = """{"Count":3,"Stamp":1700000000000,"Volume":0.5,"Flag":false,"Name":"","Kind":1,"Numbers":[1],"Codes":[2],"Child":{"A":2,"B":"b"},"Children":[{"A":3}],"Maybe":[]}""";
        Probe probe = JsonRecordMapper.Map<Probe>(JsonNode.Parse(json));

        string written = JsonRecordMapper.ToJson(probe);

        // The record is written, read and written again, and the two texts must match, so neither
        // direction may lose or change what the other produces.
        Assert.Equal(written, JsonRecordMapper.ToJson(JsonRecordMapper.Map<Probe>(JsonNode.Parse(written))));
        Assert.DoesNotContain("Label\":null", written);
        // Enums are written as their number, which is also the form the mapper reads.
        Assert.Contains("\"Kind\":1", written);
    }

    [Fact]
    public void A_value_that_does_not_fit_changes_no_field_or_only_itself_when_a_callback_takes_it()
    {
        var probe = new Probe();
        // Name stands before the first bad value and Volume after the last, so the asserts show
        // what happens on both sides of a misfit.
        JsonNode node = JsonNode.Parse("""{"Name": "new", "Count": "x", "Numbers": [1, "y"], "Volume": 0.5}""")!;

        // Without a callback the overwrite is all or nothing: Name would fit and comes first, yet
        // it keeps its null. Code that catches the exception can rely on an unchanged record.
        Assert.Throws<JsonMappingException>(() => JsonRecordMapper.Overwrite(probe, node));
        Assert.Equal((null, 7, 1f), (probe.Name, probe.Count, probe.Volume));

        var unfit = new List<string>();
        // With a callback each misfit is reported and mapping goes on, so Volume after it is still
        // set. Count keeps 7, and Numbers stays empty because one bad item drops the whole list,
        // including the 1 that fits.
        JsonRecordMapper.Overwrite(probe, node, unfit: e => unfit.Add(e.Path));
        Assert.Equal(("new", 7, 0.5f, 0), (probe.Name, probe.Count, probe.Volume, probe.Numbers.Count));
        Assert.Equal(["Count", "Numbers[1]"], unfit);
    }

    [Fact]
    public void Overwrite_leaves_the_keys_it_is_told_to_skip()
    {
        Probe probe = JsonRecordMapper.Map<Probe>(JsonNode.Parse(Start));

        // The set holds keys to leave alone. Count is not in it and must still change, which shows
        // that skipping one key does not stop the others.
        JsonRecordMapper.Overwrite(probe, JsonNode.Parse("""{"Count":1,"Name":"x"}"""), new HashSet<string> { "Name" });

        Assert.Equal(1, probe.Count);
        Assert.Equal("n", probe.Name);
    }
}
