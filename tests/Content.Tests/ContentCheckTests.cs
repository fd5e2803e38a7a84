/*
 * Proves that the content checks report the right faults, using one content set with faults
 * planted on purpose. Each case names a check and a piece of the message it must, or must not,
 * give; Run finds the check by name and turns its problems into text. A second test makes sure a
 * check does not stop at its first fault. The path rule is tested apart from the fixture, by
 * calling PathRule directly.
 */
namespace Content.Tests;

/// <summary>Each check finds the faults planted in <see cref="FixtureContent"/>, with file and row, all at once.</summary>
public sealed class ContentCheckTests
{
    /// <summary>
    /// Built once and shared by the cases here, so they depend on the checks only reading it.
    /// </summary>
    private static readonly ContentSet Faulty = FixtureContent.Faulty();

    /// <summary>
    /// Single throws unless exactly one check bears the name, so a renamed check fails here instead
    /// of passing with no problems.
    /// </summary>
    private static List<string> Run(string checkName) =>
        ContentChecks.All().Single(c => c.Name == checkName).Run(Faulty).Select(p => p.ToString()).ToList();

    /// <summary>
    /// Cases with false guard against false alarms: the character's plain body "Body_300_1" must
    /// not be reported, while "Body_3012_1", the costume variant, must. One planted fault can show
    /// in several checks: the quoted INDEX "3" in row 3 is a wrong type to one and reads as 0 to
    /// the numbering check, which expects 3. For group 7 with its choice at row 2, option 1 passes
    /// the position test with row 3 and fails on SELECT_TYPE, while option 2 fails at once with row
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("files load", "Download/Data/VALUE.json: is not valid JSON")]
    [InlineData("files load", "Download/Data/Shop.json", false)]
    [InlineData("fields and types match the records", "EP_BAD.json row 1: BG.IMGAE_NAME is not a field of BackGroundData")]
    [InlineData("fields and types match the records", "EP_BAD.json row 3: INDEX must be int, found \"3\"")]
    [InlineData("rows are numbered and keys unique", "EP_BAD.json row 2: INDEX is 3, expected 2")]
    [InlineData("rows are numbered and keys unique", "EP_BAD.json row 3: INDEX is 0, expected 3")]
    [InlineData("every named asset exists", "EP_BAD.json row 1: picture \"BG/Nowhere\" does not exist")]
    [InlineData("every named asset exists", "EP_BAD.json row 1: sound \"BGM_Daily\" does not exist")]
    [InlineData("every named asset exists", "EP_BAD.json row 3: character part \"Character/Char_3/Body_3012_1\" does not exist")]
    [InlineData("every named asset exists", "Character/Char_3/Body_300_1\"", false)]
    [InlineData("every named asset exists", "EP_BAD.json row 1: story-log face chip \"Icon/Log_Char_9\" does not exist")]
    [InlineData("every named asset exists", "Log_Char_3", false)]
    [InlineData("every STRING id used exists", "EP_BAD.json row 1: STRING 9 (speaker name) does not exist")]
    [InlineData("every STRING id used exists", "STRING.json: STRING 1060 (favour toast format) does not exist")]
    [InlineData("every STRING id used exists", "ITEM.json row 1: STRING 300 (INDEX) does not exist")]
    [InlineData("texts are complete in every language", "STRING.json row 2: no text in RUSSIAN, SPANISH, CHINESE, VIETNAMESE, THAI, TURKISH, PORTUGUESE")]
    [InlineData("texts are complete in every language", "STRING.json row 2: ENGLISH placeholders differ from KOREAN")]
    [InlineData("texts are complete in every language", "EP_BAD.json row 1: KOREAN holds a brace other than {0}")]
    [InlineData("texts are complete in every language", "EP_BAD.json row 3: THAI holds a \"[\" that is not [RRGGBB] or [-]")]
    [InlineData("texts are complete in every language", "EP_BAD.json row 4: names a speaker but has no text")]
    [InlineData("every named asset exists", "(named by the program): sound \"Button_3\" (story choice button) does not exist")]
    [InlineData("no name escapes its folder", "EP_BAD.json row 2: ILLUST.IMAGE_NAME \"../secret\" holds an empty, '.' or '..' segment")]
    [InlineData("choices are well formed", "EP_BAD.json row 3: button row of option 1 (group 7) has SELECT_TYPE 0")]
    [InlineData("choices are well formed", "SELECT.json row 2: option 2 of group 7 starts at row 2, which is not after its choice")]
    [InlineData("choices are well formed", "SELECT.json row 2: required item 5001 is not in ITEM")]
    [InlineData("cues name real rows and controllers", "EP_BAD.json row 1: BGM names \"character\", which is no stage controller")]
    [InlineData("cues name real rows and controllers", "EP_BAD.json row 2: screen transition 10 needs START and END on the same controller")]
    [InlineData("references between tables resolve", "Direction_SEQ.json row 2: DIRECTION_FILE \"MISSING\" is no script in Data/Episode")]
    [InlineData("references between tables resolve", "VALUE.json: VALUE 1000102 is missing")]
    public void Check_reports_the_planted_fault(string checkName, string expected, bool present = true)
    {
        var problems = Run(checkName);
        // A plain substring match, so a case may leave out the folder or the end of a message; the
        // shorter the piece, the more messages it fits.
        var found = problems.Any(p => p.Contains(expected, StringComparison.Ordinal));
        Assert.True(found == present, (present ? "missing: " : "unexpected: ") + expected + "\nreported:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void A_check_reports_every_fault_not_just_the_first()
    {
        // Rows 1 and 3 both hold missing assets, so a check that returned after its first find
        // would lose one of them.
        var problems = Run("every named asset exists");
        Assert.Contains(problems, p => p.Contains("row 1:"));
        Assert.Contains(problems, p => p.Contains("row 3:"));
    }

    /// <summary>
    /// A null violation means the name is allowed, which includes the empty one; otherwise it is a
    /// piece of the expected reason. "Sub/Room" appears twice because only plainName set to true
    /// forbids the folder part. Some names break more than one rule, and the piece fixes which must
    /// be mentioned: the server share has backslashes but must be called rooted.
    /// </summary>
    [Theory]
    [InlineData("Room", false, null)]
    [InlineData("Sub/Room", false, null)]
    [InlineData("", false, null)]
    [InlineData("../Room", false, "segment")]
    [InlineData("BG/../../etc", false, "segment")]
    [InlineData("a//b", false, "segment")]
    [InlineData("./Room", false, "segment")]
    [InlineData("/etc/passwd", false, "rooted")]
    [InlineData("\\\\server\\share", false, "rooted")]
    [InlineData("C:\\Windows", false, "':'")]
    [InlineData("C:Room", false, "':'")]
    [InlineData("a\\b", false, "backslash")]
    [InlineData("Room\n", false, "control")]
    [InlineData("Sub/Room", true, "plain file name")]
    public void Path_rule(string name, bool plainName, string? violation)
    {
        var why = PathRule.Violation(name, plainName);
        if (violation == null)
            Assert.Null(why);
        else
            Assert.Contains(violation, why);
    }
}
