/*
 * Checks the game's table records on top of the mapper: how loaded rows are keyed or grouped, how
 * a script row without data reads, how a line picks its language and how mails compare. The rows
 * are small JSON texts mapped through JsonRecordMapper or records built by hand, so no content
 * files are needed.
 */
namespace Shared.Tests;

using System.Text.Json.Nodes;
using Shared.Episode;
using Shared.Json;
using Shared.Tables;
using Shared.User;

public class TableRecordTests
{
    [Fact]
    public void An_empty_file_yields_an_empty_table()
    {
        Assert.Empty(JsonRecordMapper.MapTable<ValueData>("[]").MakeDict());
        Assert.Empty(JsonRecordMapper.MapTable<ShopData>("[]").ToList());
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_loads()
    {
        // U+FEFF is not whitespace in JSON, so the text parses only if the mark is dropped first.
        Assert.Equal(5, JsonRecordMapper.MapTable<ValueData>("\uFEFF[{\"INDEX\":1,\"VALUE\":5}]").MakeDict()[1].VALUE);
    }

    [Fact]
    public void A_repeated_INDEX_fails_naming_both_rows()
    {
        ValueData table = JsonRecordMapper.MapTable<ValueData>("""[{"INDEX":1},{"INDEX":2},{"INDEX":1}]""");

        // Mapping accepts the repeated INDEX; the check belongs to MakeDict.
        var e = Assert.Throws<DuplicateRowKeyException>(() => table.MakeDict());
        // Rows count from zero: key 1 stands in rows 0 and 2.
        Assert.Equal((1, 0, 2), (e.Key, e.FirstRow, e.RepeatRow));
    }

    [Fact]
    public void Groups_keep_file_order_when_their_rows_are_apart()
    {
        SelectGroupData table = JsonRecordMapper.MapTable<SelectGroupData>(
            """[{"GROUP_CODE":100,"SELECT_INDEX":1},{"GROUP_CODE":200,"SELECT_INDEX":2},{"GROUP_CODE":100,"SELECT_INDEX":3}]""");

        OrderedDictionary<int, List<SelectGroup>> groups = table.MakeDict();

        // Groups come in the order in which their code first appears, and the third row joins
        // group 100 although group 200 lies between.
        Assert.Equal([100, 200], groups.Keys);
        Assert.Equal([1, 3], groups[100].Select(row => row.SELECT_INDEX));
    }

    [Fact]
    public void A_script_row_without_cues_reads_as_empty_cue_records()
    {
        Episode row = JsonRecordMapper.Map<Episode>(JsonNode.Parse("""{"INDEX":1,"COLUMN_NOBODY_KNOWS":3}"""));

        // Nested records exist even when the row has no columns for them, so readers can follow
        // BGM.PLAY without null checks; only the texts inside are null.
        Assert.Null(row.BGM.SOUND_NAME);
        Assert.Equal((0, null), (row.BGM.PLAY.INDEX, row.BGM.PLAY.NAME));
        Assert.Equal(0, row.CHARACTER.CODE);
        Assert.Null(row.ILLUST.IMAGE_NAME);
    }

    [Theory]
    [InlineData("korean", "ko")]
    [InlineData("English", "en")]
    [InlineData("ChineseSimplified", "en")]
    [InlineData(null, "en")]
    [InlineData("Thai", "")]
    public void A_line_reads_the_column_named_like_the_language(string? language, string expected)
    {
        // Case does not matter, and a null language or one without text here falls back to
        // English. An empty column counts as text, so Thai gives "" and not "en".
        var line = new Dialogue { KOREAN = "ko", ENGLISH = "en", THAI = "" };
        var text = new StringValue { KOREAN = "ko", ENGLISH = "en", THAI = "" };

        Assert.Equal(expected, line.GetText(language));
        Assert.Equal(expected, text.GetText(language));
    }

    [Fact]
    public void A_line_maps_its_language_columns_and_writes_them_after_its_own_fields()
    {
        var line = JsonRecordMapper.Map<Dialogue>(JsonNode.Parse("""{"TYPE":2,"THAI":"th","ENGLISH":"en","AUTO":"a"}"""));

        Assert.Equal(("th", "en", 2), (line.THAI, line.ENGLISH, line.TYPE));
        // Texts that are null, such as KOREAN, are left out, while numbers are written even when
        // zero. THAI precedes ENGLISH in the input but not in the output.
        Assert.Equal("""{"AUTO":"a","TYPE":2,"TYPE_POS":0,"SPEED":0,"SELECT_TYPE":0,"FACE_CHIP":0,"NAME_CODE":0,"NAME_BOX_TYPE":0,"ENGLISH":"en","THAI":"th"}""",
            JsonRecordMapper.ToJson(line));
    }

    [Fact]
    public void A_character_cue_walks_its_fields_in_declaration_order()
    {
        var cue = new EPCharacterData { CODE = 2, EYE = 1, POSITION = -120, DURATION = 0.5f };

        Assert.Equal(["CODE", "EYE", "BLUSH", "BROW", "MOUTH", "BODY", "EMOTION", "POSITION", "EFFECT", "DURATION", "NEXT_TIME"],
            cue.Fields.Select(pair => pair.Key));
        // POSITION is the eighth field, index 7 from zero, so a field inserted before it shifts
        // this index.
        Assert.Equal(-120, cue.Fields[7].Value);
    }

    [Fact]
    public void Mails_are_the_same_by_MAIL_ID_ignoring_case()
    {
        var comparer = new MailDataComparer();
        var a = new MailData { MAIL_ID = "Gift-1" };
        var b = new MailData { MAIL_ID = "gift-1" };

        Assert.True(comparer.Equals(a, b));
        // Equal mails must hash alike, or a set using this comparer would keep both.
        Assert.Equal(comparer.GetHashCode(a), comparer.GetHashCode(b));
        Assert.False(comparer.Equals(a, new MailData { MAIL_ID = "gift-2" }));
    }
}
