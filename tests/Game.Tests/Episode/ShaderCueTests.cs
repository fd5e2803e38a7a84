/*
 * Follows shader cues from their registration on a row to the material or screen transition they
 * drive. RunActionCondition picks the cues for a row and controller and raises ExecuteCondition,
 * each subscribed controller decides whether the cue is meant for it, and Execute then runs the
 * effect and reports false at its start and true at its end. The first tests replace the event to
 * watch the registry alone, the middle ones call Execute directly, and the last two play scripted
 * rows through the whole chain. Codes 1 to 9 ramp a material property; 10 to 12 cover the screen
 * and hold it until released.
 */
namespace Game.Tests.Episode;

using System.Numerics;
using Engine.UI;
using Game.Episode;
using Shared.Episode;

[Collection("Hub")]
public sealed class ShaderCueTests
{
    /// <summary>
    /// Builds a cue that starts at one row and may end at another. An end left at 0 stands for a
    /// cue without an end row, which the last test relies on.
    /// </summary>
    private static FXData Cue(int code, int start, string? startName, int end = 0, string? endName = null, string? mark = null, string? ignore = null) =>
        new() { INDEX = code, START = new() { INDEX = start, NAME = startName }, END = new() { INDEX = end, NAME = endName }, MARK = mark, IGNORE = ignore };

    private static List<string> Record(EpisodeShaderController registry)
    {
        var raised = new List<string>();
        // Assignment, not +=, drops the handlers the harness subscribed, so raised cues are only
        // written down and no controller starts an effect. Call this before RunActionCondition, or
        // the cues reach the real controllers.
        registry.ExecuteCondition = (code, marks, ignore, apply, immediately) =>
            raised.Add($"{code} {(apply ? "on" : "off")} [{string.Join(",", marks)}] [{string.Join(",", ignore)}]{(immediately ? " now" : "")}");
        return raised;
    }

    /// <summary>
    /// Names are compared without regard to case or underscores, so "back_ground_" and "BackGround"
    /// are the same controller. A cue without a name matches none.
    /// </summary>
    [Theory]
    [InlineData("BackGround", true)]
    [InlineData("BACKGROUND", true)]
    [InlineData("Back_Ground", true)]
    [InlineData("back_ground_", true)]
    [InlineData("Illust", false)]
    [InlineData(null, false)]
    public void Cues_match_their_controller_by_folded_name(string? cueName, bool fires)
    {
        using var stage = new StageHarness();
        EpisodeShaderController registry = stage.Screen.ShaderController!;
        registry.RegisteredShader(Cue(2, 5, cueName));
        List<string> raised = Record(registry);

        Assert.Equal(fires, registry.RunActionCondition(5, "BackGround", false));
        Assert.Equal(fires ? 1 : 0, raised.Count);
    }

    [Fact]
    public void A_row_raises_its_removals_first_with_their_marks_and_transitions_bare()
    {
        using var stage = new StageHarness();
        EpisodeShaderController registry = stage.Screen.ShaderController!;
        // The four cues each cover one rule at row 5: a start with marks, an end, a transition
        // with marks, and code 0, which raises nothing.
        registry.RegisteredShader(Cue(3, 5, "Back_Ground", mark: " Character_1 , Character_2 ", ignore: "None"));
        registry.RegisteredShader(Cue(2, 1, "BackGround", end: 5, endName: "BackGround"));
        registry.RegisteredShader(Cue(10, 5, "BackGround", mark: "Illust", ignore: "None"));
        registry.RegisteredShader(Cue(0, 5, "BackGround"));
        List<string> raised = Record(registry);

        // The same row is run normally and then immediately, as a skip does. The immediate run
        // leaves the transition out, so code 10 appears only once in the record.
        registry.RunActionCondition(5, "BackGround", false);
        registry.RunActionCondition(5, "BackGround", true);

        // The removal of 2 comes first although it was registered second. Marks begin with the
        // cue's start name as written, "Back_Ground", followed by the trimmed entries, while
        // transition 10 loses its "Illust" mark and its ignore list.
        Assert.Equal([
            "2 off [BackGround] []",
            "3 on [Back_Ground,Character_1,Character_2] [None]",
            "10 on [BackGround] []",
            "2 off [BackGround] [] now",
            "3 on [Back_Ground,Character_1,Character_2] [None] now",
        ], raised);
    }

    /// <summary>
    /// A mark reaches its controller even with a numbered suffix, as BackGround_1 does. "None" in
    /// the ignore list opens the cue to all three picture controllers except those also listed, so
    /// "None,Illust_2" leaves out Illust. Without "None" the ignore list opens nothing, and only
    /// marked controllers take the cue.
    /// </summary>
    [Theory]
    [InlineData("BackGround_1", "", "BackGround")]
    [InlineData("", "None", "BackGround Illust ScreenEffect")]
    [InlineData("", "", "")]
    [InlineData("", "None,Illust_2", "BackGround ScreenEffect")]
    [InlineData("illust", "BackGround", "Illust")]
    public void Each_controller_takes_the_cues_its_marks_or_an_open_ignore_list_send_it(string marks, string ignore, string takers)
    {
        using var stage = new StageHarness();
        EpisodeShaderController registry = stage.Screen.ShaderController!;

        // Raised on the harness's own subscriptions, since Record would have removed them.
        registry.ExecuteCondition!((int)EpisodeShaderController.eShaders.Grayscale,
            EpisodeShaderController.Entries(marks), EpisodeShaderController.Entries(ignore), true, false);

        // mExecutedShader turns false on a controller when it takes a cue and is true again once
        // the effect is done, so right after the raise the false ones are the takers.
        Assert.Equal(takers, string.Join(" ", stage.Screen.Controllers.Where(c => !c.mExecutedShader).Select(c => c.GameObject.Name)));
    }

    // (code, property, end value, _FadeOut, _FadeReverse, _IsDirectionFade); -1 where a code sets no ints.
    public static TheoryData<int, string, float, int, int, int> MaterialCodes => new()
    {
        { 1, "_offset", 2, -1, -1, -1 },
        { 2, "_GrayscaleProgress", 1, -1, -1, -1 },
        { 3, "_SepiaProgress", 1, -1, -1, -1 },
        { 4, "_FadeProgress", 1, 0, 0, 0 },
        { 5, "_FadeProgress", 1, 1, 0, 0 },
        { 6, "_FadeProgress", 1, 1, 0, 1 },
        { 7, "_FadeProgress", 1, 1, 1, 1 },
        { 8, "_FadeProgress", 1, 0, 0, 1 },
        { 9, "_FadeProgress", 1, 0, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(MaterialCodes))]
    public void A_material_code_ramps_its_property_on_the_graphics_own_copy_and_back(int code, string property, float end, int fadeOut, int reverse, int direction)
    {
        using var stage = new StageHarness();
        EpisodeShaderController registry = stage.Screen.ShaderController!;
        RawImage picture = stage.Screen.Illust!.GameObject.GetComponentsInChildren<RawImage>(true)[0];
        var reports = new List<bool>();
        // These lengths must agree with the ramps of the controller, or the reading at half time
        // falls outside its range.
        float duration = code switch { 1 => 0.3f, 2 or 3 => 0.7f, 4 or 5 => 1f, _ => 1.2f };
        // For a one second ramp this is about 30 frames. The cast drops any fraction, so the later
        // steps add 3 frames to be sure the ramp has ended.
        int half = (int)(duration / 2 / StageHarness.Frame);

        registry.Execute(picture, code, true, reports.Add, false);
        float start = picture.Material!.GetFloat(property);
        stage.Step(half);
        float middle = picture.Material.GetFloat(property);
        stage.Step(half + 3);
        float atEnd = picture.Material.GetFloat(property);
        registry.Execute(picture, code, false, reports.Add, false);
        stage.Step(2 * half + 3);

        Assert.Equal("EpisodeMaterial", picture.Material.Name);
        Assert.Equal(0f, start);
        // The middle may lie 10% of the end value to either side of half: for _offset, which ends
        // at 2, between 0.8 and 1.2.
        Assert.InRange(middle, end * 0.4f, end * 0.6f);
        Assert.Equal(end, atEnd);
        Assert.Equal(0f, picture.Material.GetFloat(property));
        // Each Execute reports twice, false when it starts and true when it has finished, here
        // once for the ramp up and once for the way back.
        Assert.Equal([false, true, false, true], reports);
        // Codes 1 to 3 carry -1 because they set no ints, so there is nothing to compare.
        if (fadeOut >= 0)
        {
            Assert.Equal([fadeOut, reverse, direction], new[] { "_FadeOut", "_FadeReverse", "_IsDirectionFade" }.Select(picture.Material.GetInt));
        }
    }

    [Fact]
    public void The_skip_lands_a_material_code_on_the_next_frame()
    {
        using var stage = new StageHarness();
        RawImage picture = stage.Screen.Illust!.GameObject.GetComponentsInChildren<RawImage>(true)[0];

        // The immediate variant needs one frame before the property is read, but no ramp: sepia
        // stands at 1 after a single step instead of 0.7 seconds.
        stage.Screen.ShaderController!.ExecuteImmediately(picture, (int)EpisodeShaderController.eShaders.Sepia, true, _ => { });
        stage.Step();

        Assert.Equal(1f, picture.Material!.GetFloat(EpisodeShaderController.SepiaProperty));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void A_transition_code_covers_the_screen_holds_until_released_then_uncovers_it(int code)
    {
        using var stage = new StageHarness();
        EpisodeShaderController registry = stage.Screen.ShaderController!;
        // Code 10 is played by the blink, 11 and 12 by the fade.
        UI_ScreenShader transition = code == 10 ? registry.GetComponentInChildren<UI_Blink>()! : registry.GetComponentInChildren<UI_Fade>()!;
        Image cover = transition.GameObject.GetComponentsInChildren<Image>(true).Last(i => i.GameObject.Name is "Masked" or "Img_Fade");
        var reports = new List<bool>();

        registry.Execute(cover, code, true, reports.Add, false);
        bool shownAtStart = cover.Enabled;
        // Two seconds are enough for the cover to close. It must then stay closed, with IsExecute
        // still false, until the release below.
        stage.Step(120);
        bool heldCovered = cover.Enabled && !transition.IsExecute;
        var screen = stage.Host.Screen.Size;
        // The points lie one unit inside each corner, so the check doesn't hinge on the exact
        // screen edge.
        Vector2[] corners = [new(1, 1), new(screen.X - 1, 1), new(1, screen.Y - 1), screen - Vector2.One];
        bool cornersCovered = corners.All(cover.RectTransform.ContainsScreenPoint);
        // A copy, because the release adds two more reports to the same list.
        List<bool> beforeRelease = [.. reports];
        registry.Execute(cover, code, false, reports.Add, false);
        stage.Step(120);

        Assert.True(shownAtStart);
        Assert.True(heldCovered);
        Assert.True(cornersCovered);
        Assert.Equal([false, true], beforeRelease);
        Assert.Equal([false, true, false, true], reports);
        Assert.False(cover.Enabled);
        Assert.True(transition.IsExecute);
    }

    [Fact]
    public void A_blink_between_its_cue_rows_covers_the_background_change_and_opens_after()
    {
        // The blink starts at row 1 and ends at row 3, so the change to "Street" at row 2 falls
        // while the screen is covered. Row 3 alone is a line and so ends the step.
        using var stage = new StageHarness(
            new Episode { INDEX = 1, FX = Cue(10, 1, "BackGround", end: 3, endName: "BackGround") },
            new Episode { INDEX = 2, BG = new() { IMAGE_NAME = "Street" } },
            new Episode { INDEX = 3 });
        stage.LineRows.Add(3);
        UI_EpisodeBackGround background = stage.Screen.BackGround!;
        UI_Blink blink = stage.Screen.ShaderController!.GetComponentInChildren<UI_Blink>()!;
        RectTransform opening = blink.mTransform!;
        // Stays at -1 if row 2 is never applied, which fails the check for 0 below.
        float heightAtChange = -1;

        stage.Play(background, 1);
        stage.StepUntil(() =>
        {
            // Sampled once, after the first frame whose log shows row 2 applied; later frames
            // would overwrite it with the height of the reopening.
            if (heightAtChange < 0 && stage.Log.Contains("apply BackGround 2"))
            {
                heightAtChange = opening.LocalScale.Y;
            }
            return background.IsFinishStep;
        });
        // The step ends at the line without waiting for the blink, so the cover is still visible
        // here and clears only in the frames after.
        bool openingAfterLine = blink.GameObject.GetComponentsInChildren<Image>(true).Any(i => i.Enabled);
        stage.StepUntil(() => blink.GameObject.GetComponentsInChildren<Image>(true).All(i => !i.Enabled));

        Assert.Equal(0f, heightAtChange);
        Assert.True(openingAfterLine);
        Assert.True(background.mExecutedShader);
        Assert.Empty(background.mRunnigToShader);
    }

    /// <summary>
    /// Without an end row nothing would release the cover, so the next row does, and the script is
    /// reported once with its name, row and effect.
    /// </summary>
    [Fact]
    public void A_transition_cue_without_an_end_is_reported_and_opens_at_the_next_row()
    {
        using var stage = new StageHarness(
            new Episode { INDEX = 1, FX = Cue(11, 1, "BackGround") },
            new Episode { INDEX = 2 },
            new Episode { INDEX = 3 });
        stage.LineRows.Add(3);
        UI_Fade wipe = stage.Screen.ShaderController!.GetComponentInChildren<UI_Fade>()!;

        stage.Play(stage.Screen.BackGround!, 1);
        stage.StepUntil(() => stage.Screen.BackGround!.IsFinishStep);
        // IsExecute alone is not enough: the images must be off as well for the wipe to count as
        // open. A wipe that stays closed fails when StepUntil runs out of frames.
        stage.StepUntil(() => wipe.IsExecute && !wipe.GameObject.GetComponentsInChildren<Image>(true).Any(i => i.Enabled));

        Assert.Equal(["Episode script TEST_SCRIPT row 1: LeftToRightScreenFade has no end; the next row opens it"], stage.Reports.Messages);
    }
}
