namespace Game.Tests.Episode;

using Engine.Core;
using Game.Episode;
using Shared.Episode;

public sealed class BranchAndSkipTests
{
    // A script written as "row:type" entries, a "G" marking a choice row, a "~" a silent row.
    private static Dictionary<int, Episode> Script(string layout) =>
        layout.Split(' ').Select((cell, i) =>
        {
            var row = new Episode { INDEX = i + 1 };
            row.SCRIPT.SELECT_TYPE = int.Parse(cell.TrimEnd('G', '~'));
            row.SELECT.GROUP_CODE = cell.EndsWith('G') ? 7 : 0;
            row.SCRIPT.ENGLISH = cell.EndsWith('~') ? null : "line " + (i + 1);
            return row;
        }).ToDictionary(row => row.INDEX);

    [Theory]
    // C B1 r B2 s M: option 2 queues B2, s, M.
    [InlineData("0G 1 1 2 2 0 0", 4, 2, "4 5 6", 4)]
    // Option 1's rows split around the second option's.
    [InlineData("0G 1 2 1 0", 2, 1, "2 4 5", 2)]
    // No merge row before the end: the row count, and the queue keeps what it collected.
    [InlineData("0G 1 2 2", 3, 2, "3 4", 4)]
    // A walk that starts on the common path queues that row once.
    [InlineData("0G 0 1", 2, 1, "2", 2)]
    public void A_branch_is_its_options_rows_then_the_merge_row(string layout, int start, int option, string queued, int head)
    {
        var queue = new Queue<int>();
        Assert.Equal(head, BranchLayout.Collect(Script(layout), start, option, queue));
        Assert.Equal(queued, string.Join(" ", queue));
    }

    [Theory]
    // Everything seen: the skip stops at the next choice row, which it does not apply.
    [InlineData("0 1 0 0G 0", 1, "all", "1 2 3", 4, "1 3")]
    // No choice follows: the last row stops it, applied.
    [InlineData("0 0~ 0", 1, "all", "1 2 3", 3, "1 3")]
    // Rows of a branch the player has not seen stop it there.
    [InlineData("0 2 2 0 0G", 1, "0", "1", 2, "1")]
    public void A_skip_stops_at_a_choice_or_the_first_unseen_row(string layout, int from, string seen, string passed, int stop, string logged)
    {
        List<Episode> rows = Script(layout).Values.Where(row => row.INDEX >= from).ToList();
        SkipPlan plan = SkipPlan.Make(rows, row => seen == "all" || row.SCRIPT.SELECT_TYPE == 0, row => row.SCRIPT.ENGLISH is { Length: > 0 });
        Assert.Equal(passed, string.Join(" ", plan.Passed.Select(p => p.Row.INDEX)));
        Assert.Equal(stop, plan.StopRow);
        Assert.Equal(logged, string.Join(" ", plan.Logged));
    }

    [Fact]
    public void Auto_advance_touches_one_real_second_after_the_line_is_complete_whatever_the_time_scale()
    {
        var host = new EngineHost();
        var runner = host.CreateObject("Runner").AddComponent<TaskProbe>();
        bool waiting = true;
        var touches = new List<double>();
        host.Time.TimeScale = 0.25f;
        runner.StartTask(AutoAdvance.Run(() => waiting, () =>
        {
            touches.Add(Math.Round(host.Time.RealtimeSinceStartup, 2));
            waiting = true;
        }));
        for (int frame = 0; frame < 30; frame++) host.Step(0.1);
        Assert.Empty(touches);

        waiting = false;
        double completedAt = host.Time.RealtimeSinceStartup;
        for (int frame = 0; frame < 30; frame++) host.Step(0.1);
        Assert.Equal([Math.Round(completedAt + 1.1, 2)], touches);
    }

    private sealed class TaskProbe : Behaviour;
}
