namespace Game.Episode;

using Shared.Episode;

/// <summary>
/// Where a skip stops and what it passes: rows from the current one in file order are applied to the stage up to
/// the next choice row or the first row the player has not seen, which is not applied and plays normally. Without
/// either, the last row stops it, applied. Lines of the common path that are passed go to the story log.
/// </summary>
public sealed class SkipPlan
{
    private SkipPlan(IReadOnlyList<(Episode Row, bool IsLine)> passed, int stopRow, IReadOnlyList<int> logged)
    {
        Passed = passed;
        StopRow = stopRow;
        Logged = logged;
    }

    /// <summary>The rows to apply, in order, each with whether it is a line row (which clears the characters first).</summary>
    public IReadOnlyList<(Episode Row, bool IsLine)> Passed { get; }

    /// <summary>The row the skip ends on, where a normal step plays next.</summary>
    public int StopRow { get; }

    /// <summary>The common-path lines passed, for the story log.</summary>
    public IReadOnlyList<int> Logged { get; }

    /// <param name="rows">The script's rows from the current one, in file order; at least one.</param>
    /// <param name="isSeen">Whether the player has seen the row (in this play or the one that cleared the episode).</param>
    /// <param name="isLine">Whether the row has a line in the current language.</param>
    public static SkipPlan Make(IReadOnlyList<Episode> rows, Func<Episode, bool> isSeen, Func<Episode, bool> isLine)
    {
        var passed = new List<(Episode, bool)>();
        var logged = new List<int>();
        foreach (Episode row in rows)
        {
            if (row.SELECT.GROUP_CODE != 0 || !isSeen(row))
            {
                return new SkipPlan(passed, row.INDEX, logged);
            }
            bool line = isLine(row);
            if (line && row.SCRIPT.SELECT_TYPE == 0)
            {
                logged.Add(row.INDEX);
            }
            passed.Add((row, line));
        }
        return new SkipPlan(passed, rows[^1].INDEX, logged);
    }
}
