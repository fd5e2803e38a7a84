namespace Game.Tests.Episode;

using Game.Episode;
using Shared.Episode;

[Collection("Hub")]
public sealed class StageWalkTests
{
    private static Episode Row(int index, string? bg = null, float next = 0, int effect = 0, float duration = 0) =>
        new() { INDEX = index, BG = new BackGroundData { IMAGE_NAME = bg, NEXT_TIME = next, EFFECT = effect, DURATION = duration } };

    [Fact]
    public void A_row_waits_strictly_past_its_next_time_and_the_next_step_waits_for_it_again()
    {
        using var stage = new StageHarness(Row(1, "Station", next: 2), Row(2, "Street"));
        stage.LineRows.UnionWith([1, 2]);
        UI_EpisodeBackGround background = stage.Screen.BackGround!;

        stage.Play(background, 1);
        int framesToLine = stage.StepUntil(() => background.IsFinishStep);
        stage.Play(background, 2);
        int framesToApply = stage.StepUntil(() => stage.Log.Contains("apply BackGround 2"));

        Assert.Equal(["apply BackGround 1", "line BackGround 1", "end BackGround", "apply BackGround 2", "line BackGround 2", "end BackGround"], stage.Log);
        Assert.InRange(framesToLine * StageHarness.Frame, 2f, 2f + 3 * StageHarness.Frame);
        Assert.InRange(framesToApply * StageHarness.Frame, 2f, 2f + 2 * StageHarness.Frame);
    }
}
