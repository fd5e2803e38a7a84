/*
 * Plays small hand-made episode scripts on a StageHarness and checks how long a step takes, which
 * rows it passes and what it reports. A test builds its rows with Row and Cue, starts a controller
 * on a row number with Play, and then usually steps frames until IsFinishStep. Rows listed in
 * LineRows end the step; the walk passes through other rows as silent. The results are read from
 * stage.Log, which keeps the order of apply, line, silent and end entries, and from stage.Reports,
 * which holds the script warnings.
 */
namespace Game.Tests.Episode;

using Engine.UI;
using Game.Episode;
using Game.Framework.Hub;
using Shared.Episode;

[Collection("Hub")]
public sealed class StageWalkTests
{
    /// <summary>
    /// Arguments left out stay zero or null, so Row(3) has no picture, wait or effect. FX is filled
    /// with an empty FXData and is never null here.
    /// </summary>
    private static Episode Row(int index, string? bg = null, float next = 0, int effect = 0, float duration = 0, FXData? fx = null) =>
        new() { INDEX = index, BG = new BackGroundData { IMAGE_NAME = bg, NEXT_TIME = next, EFFECT = effect, DURATION = duration }, FX = fx ?? new() };

    /// <summary>
    /// END gets a target name only when end is not 0, so Cue(2, 1) names BackGround in START and
    /// leaves END without a name.
    /// </summary>
    private static FXData Cue(int code, int start, string name = "BackGround", int end = 0) =>
        new() { INDEX = code, START = new() { INDEX = start, NAME = name }, END = new() { INDEX = end, NAME = end == 0 ? null : name } };

    [Fact]
    public void A_row_waits_strictly_past_its_next_time_and_the_next_step_waits_for_it_again()
    {
        using var stage = new StageHarness(Row(1, "Station", next: 2), Row(2, "Street"));
        // Both rows carry a line, so the first step ends on row 1 and row 2 is left for the second
        // Play.
        stage.LineRows.UnionWith([1, 2]);
        UI_EpisodeBackGround background = stage.Screen.BackGround!;

        stage.Play(background, 1);
        int framesToLine = stage.StepUntil(() => background.IsFinishStep);
        stage.Play(background, 2);
        int framesToApply = stage.StepUntil(() => stage.Log.Contains("apply BackGround 2"));

        // Row 2 is applied only after the first step has logged its end, so finishing a step
        // doesn't run ahead into the next row.
        Assert.Equal(["apply BackGround 1", "line BackGround 1", "end BackGround", "apply BackGround 2", "line BackGround 2", "end BackGround"], stage.Log);
        // Frame counts are turned into seconds. The wait of 2 s is the lower bound, and the few
        // frames on top allow for the frames spent applying the row and ending the step.
        Assert.InRange(framesToLine * StageHarness.Frame, 2f, 2f + 3 * StageHarness.Frame);
        Assert.InRange(framesToApply * StageHarness.Frame, 2f, 2f + 2 * StageHarness.Frame);
    }

    /// <summary>
    /// Each case holds a name, the rows, and the least time in seconds that the walk needs to reach
    /// the line on row 3.
    /// </summary>
    public static TheoryData<string, Episode[], float> Gates => new()
    {
        { "silent rows cost a frame each", [Row(1), Row(2), Row(3)], 3 * StageHarness.Frame },
        { "a running effect", [Row(1, "Station", effect: (int)Define.EffectCode.ZoomIn, duration: 0.5f), Row(2), Row(3)], 0.5f },
        { "a shader run", [Row(1, fx: Cue(2, 1)), Row(2), Row(3)], EpisodeShaderController.GrayscaleDuration },
        { "two shader runs, the longer one last", [Row(1, fx: Cue(2, 2)), Row(2, fx: Cue(1, 2)), Row(3)], EpisodeShaderController.GrayscaleDuration },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void The_walk_leaves_a_row_only_once_its_effect_and_shader_runs_have_ended(string what, Episode[] rows, float seconds)
    {
        using var stage = new StageHarness(rows);
        // Only row 3 has a line, so a single Play has to cross rows 1 and 2 and is held up by
        // whatever they started.
        stage.LineRows.Add(3);
        UI_EpisodeBackGround background = stage.Screen.BackGround!;

        stage.Play(background, 1);
        int frames = stage.StepUntil(() => background.IsFinishStep);

        // This check repeats the lower bound of the range below because it can print the case name
        // when it fails.
        Assert.True(frames * StageHarness.Frame >= seconds, what);
        Assert.InRange(frames * StageHarness.Frame, seconds, seconds + 5 * StageHarness.Frame);
        // Apply and end entries are filtered out, which leaves the path itself: two silent rows,
        // then the line.
        Assert.Equal(["silent BackGround 1", "silent BackGround 2", "line BackGround 3"], stage.Log.Where(l => !l.StartsWith("apply") && !l.StartsWith("end")));
    }

    [Fact]
    public void A_walk_that_runs_past_the_last_row_ends_its_step_with_one_warning()
    {
        // LineRows stays empty, so neither row can stop the walk and the first Play already runs
        // off the end.
        using var stage = new StageHarness(Row(1), Row(2));
        UI_EpisodeBackGround background = stage.Screen.BackGround!;

        stage.Play(background, 1);
        stage.StepUntil(() => background.IsFinishStep);
        // This step starts past the last row. It has to finish as well, adding a second end entry
        // but no second warning.
        stage.Play(background, 3);
        stage.StepUntil(() => background.IsFinishStep);

        Assert.Equal(["apply BackGround 1", "silent BackGround 1", "apply BackGround 2", "silent BackGround 2", "end BackGround", "end BackGround"], stage.Log);
        Assert.Equal(["Episode script TEST_SCRIPT row 3: BackGround walked past the script's last row"], stage.Reports.Messages);
    }

    /// <summary>
    /// Each case pairs a faulty row with a fragment of the report it must cause. Out-of-range times
    /// are replaced by a limit: -3 becomes 0 s, while 1e9 and infinity become 60 s.
    /// </summary>
    public static TheoryData<string, Episode, string> BadRows => new()
    {
        { "unknown effect", Row(1, "Station", effect: 99, duration: 1), "has no effect 99" },
        { "negative wait", Row(1, "Station", next: -3), "NEXT_TIME -3 is out of range; 0 s is used" },
        { "absurd wait", Row(1, "Station", next: 1e9f), "NEXT_TIME 1E+09 is out of range; 60 s is used" },
        { "absurd duration", Row(1, "Station", effect: (int)Define.EffectCode.ZoomIn, duration: float.PositiveInfinity), "DURATION Infinity is out of range; 60 s is used" },
        { "endless effect", Row(1, "Station", effect: (int)Define.EffectCode.Flicker, duration: -1), "runs the endless Flicker beside the story" },
        { "missing picture", Row(1, "Nowhere"), "picture BG/Nowhere is missing" },
        { "climbing name", Row(1, "../Station"), "is not a plain file name" },
        { "path", Row(1, "Sub/Station"), "is not a plain file name" },
        { "backslash", Row(1, "Sub\\Station"), "is not a plain file name" },
        { "empty name", Row(1, ""), "an empty background name keeps the background" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_row_plays_on_and_is_reported_once(string what, Episode row, string report)
    {
        using var stage = new StageHarness(row);
        stage.LineRows.Add(1);
        UI_EpisodeBackGround background = stage.Screen.BackGround!;

        // The row is played twice, so a report made on each play would leave two messages and fail
        // Assert.Single below.
        for (int play = 0; play < 2; play++)
        {
            stage.Play(background, 1);
            // Rows cut to 60 s really run that long, so the frame limit has to cover a full minute
            // of frames.
            stage.StepUntil(() => background.IsFinishStep, maxFrames: 3700);
        }

        string line = Assert.Single(stage.Reports.Messages);
        Assert.StartsWith("Episode script TEST_SCRIPT row 1: ", line);
        Assert.Contains(report, line);
        // No coroutine may be left running after the step, and that includes the endless Flicker
        // case.
        Assert.True(background.RunningCoroutine is null, what);
    }

    [Fact]
    public void The_preload_reports_a_picture_the_content_lacks_once_and_the_row_shows_nothing()
    {
        // Two rows name the same missing picture. The one expected report names row 2, the first
        // of them, so reporting is per picture and not per row.
        using var stage = new StageHarness(Row(1, "Station"), Row(2, "Nowhere"), Row(3, "Nowhere"));
        stage.LineRows.Add(3);

        // The preload is started before the step so that it meets the missing picture first;
        // IsRegisterResources below confirms that it also completed.
        stage.Screen.StartTask(stage.Screen.RegisterResources(null, false));
        stage.Play(stage.Screen.BackGround!, 1);
        stage.StepUntil(() => stage.Screen.BackGround!.IsFinishStep);

        Assert.True(stage.Screen.IsRegisterResources);
        Assert.Equal(["Episode script TEST_SCRIPT row 2: picture BG/Nowhere is missing; nothing is shown"], stage.Reports.Messages);
        // The search includes inactive objects, and Single fails unless exactly one image is
        // called Img_BG.
        RawImage shown = stage.Screen.BackGround!.GameObject.GetComponentsInChildren<RawImage>(true).Single(i => i.GameObject.Name == "Img_BG");
        Assert.False(shown.Enabled);
    }

    [Fact]
    public void An_inactive_controller_ends_its_step_at_once_with_one_report()
    {
        using var stage = new StageHarness(new Episode { INDEX = 1 });
        UI_EpisodeIllust illust = stage.Screen.Illust!;
        illust.GameObject.SetActive(false);

        // No frame is stepped between or after these calls, so the step must end inside Play
        // itself. An inactive controller that waited for a later frame would leave IsFinishStep
        // false.
        stage.Play(illust, 1);
        stage.Play(illust, 1);

        Assert.True(illust.IsFinishStep);
        Assert.Equal(["end Illust", "end Illust"], stage.Log);
        Assert.Single(stage.Reports.Messages);
    }
}
