/*
 * Guards the breadth of the sample story by searching its rows for at least one use of each
 * feature. Rows flattens the scripts into one sequence for the code and cue tests, while the
 * choice and episode tests read the SELECT and Direction_SEQ tables. The tests share one loaded
 * content set and only read it.
 */
namespace Content.Tests;

/// <summary>The sample story exercises the whole episode player: every stage controller, cue kind, effect, shader,
/// particle and haptic code, every kind of choice, and the ending, gift and memory episodes. Editing the story
/// must not quietly drop one of them.</summary>
public sealed class StoryCoverageTests
{
    /// <summary>
    /// Loaded from the primary root alone, so an extra content folder cannot supply a feature that
    /// the story itself lacks.
    /// </summary>
    private static readonly ContentSet Content = ContentLoader.Load([ContentRoots.Primary]);

    private static IEnumerable<System.Text.Json.Nodes.JsonObject> Rows() =>
        Content.Scripts.Values.SelectMany(s => Json.Rows(s).Select(r => r.Node));

    [Theory]
    [InlineData("BG", ContentLayout.MaxEffectCode)]
    [InlineData("FX", ContentLayout.MaxShaderCode)]
    [InlineData("PARTICLE", ContentLayout.MaxParticleType)]
    [InlineData("VIB", ContentLayout.MaxHapticClip)]
    public void Every_code_is_used(string kind, int max)
    {
        // An effect code can sit on any of four stage objects, so "BG" pools their EFFECT values.
        // The other kinds read INDEX from their own object.
        var used = kind == "BG"
            ? Rows().SelectMany(r => new[] { "BG", "ILLUST", "SCREEN_EFFECT", "CHARACTER" }.Select(c => Json.Int(Json.Obj(r, c), "EFFECT")))
            : Rows().Select(r => Json.Int(Json.Obj(r, kind), "INDEX"));
        // Codes run from 1 to max, so 0 is not demanded: with max 3 and 0, 1 and 3 in use, 2 is
        // reported. Raising a maximum in ContentLayout makes this test demand a row for the new
        // code.
        var missing = Enumerable.Range(1, max).Except(used).ToList();
        Assert.True(missing.Count == 0, $"{kind}: codes never used: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Every_controller_and_cue_kind_is_used()
    {
        var rows = Rows().ToList();
        Assert.Contains(rows, r => Json.Str(Json.Obj(r, "BG"), "IMAGE_NAME") is { Length: > 0 });
        Assert.Contains(rows, r => Json.Str(Json.Obj(r, "ILLUST"), "IMAGE_NAME") is { Length: > 0 });
        Assert.Contains(rows, r => Json.Str(Json.Obj(r, "SCREEN_EFFECT"), "IMAGE_NAME") is { Length: > 0 });
        Assert.Contains(rows, r => Json.Int(Json.Obj(r, "CHARACTER"), "CODE") > 0);
        Assert.Contains(rows, r => Json.Str(Json.Obj(r, "BGM"), "SOUND_NAME") is { Length: > 0 });
        Assert.Contains(rows, r => Json.Str(Json.Obj(r, "SFX"), "SOUND_NAME") is { Length: > 0 });
        Assert.Contains(rows, r => Json.Int(Json.Obj(r, "SELECT"), "GROUP_CODE") != 0);
    }

    [Fact]
    public void Every_kind_of_choice_is_offered()
    {
        var options = Json.Rows(Content.Table("SELECT")).Select(r => r.Node).ToList();
        Assert.Contains(options, o => Json.Arr(o, "PAY").Count > 0);
        Assert.Contains(options, o => Json.Arr(o, "IF").Any(c => Json.Int(c, "NEED_TYPE") == 2));
        Assert.Contains(options, o => Json.Int(o, "AD") != 0);
        // The plain choice has to be a single option with no price, no condition and no ad. The
        // three features above may be spread over different options.
        Assert.Contains(options, o => Json.Arr(o, "PAY").Count == 0 && Json.Arr(o, "IF").Count == 0 && Json.Int(o, "AD") == 0);
    }

    [Theory]
    [InlineData(7, "an ending")]
    [InlineData(10, "a replay-able memory")]
    [InlineData(11, "a gift episode")]
    public void The_story_has(int seqType, string what)
    {
        Assert.True(Json.Rows(Content.Table("Direction_SEQ")).Any(r => Json.Int(r.Node, "TYPE") == seqType), $"no {what} (TYPE {seqType})");
    }
}
