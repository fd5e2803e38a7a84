namespace Game.Data;

using Shared.Tables;

/// <summary>
/// The progress step of every episode: its depth in the flow graph, where a row whose scene number follows
/// another row's next scene comes after it, and rows sharing a scene number are routes at the same depth.
/// </summary>
public static class ProgressWalk
{
    /// <summary>
    /// Walks the flow from scene 0 over the rows of the table (those with a scene number or a next scene),
    /// recording each reached row's step in <paramref name="steps"/> (the last visit wins) and returning the
    /// maximum, which only grows from <paramref name="max"/>. A next scene no row answers still counts as a
    /// step. A scene met again on the same path ends that path, so a cyclic table cannot hang the walk.
    /// </summary>
    public static int Run(IEnumerable<DirectionSEQ> rows, IDictionary<int, int> steps, int max)
    {
        var seqs = rows.Where(row => row.SCENE_NUMBER.CURRENT != 0 || row.SCENE_NUMBER.NEXT != 0)
            .OrderBy(row => row.INDEX)
            .ToList();
        Step(seqs, 0, 1, steps, ref max, new HashSet<int>());
        return max;
    }

    private static void Step(List<DirectionSEQ> seqs, int next, int count, IDictionary<int, int> steps, ref int max, HashSet<int> path)
    {
        var entered = new List<int>();
        while (path.Add(next))
        {
            entered.Add(next);
            var scene = next;
            var found = seqs.Where(row => row.SCENE_NUMBER.CURRENT == scene).ToList();
            if (max < count)
            {
                max = count;
            }
            if (found.Count == 1)
            {
                steps[found[0].INDEX] = count;
                if (found[0].SCENE_NUMBER.NEXT == 0)
                {
                    break;
                }
                next = found[0].SCENE_NUMBER.NEXT;
                count++;
                continue;
            }
            foreach (var row in found)
            {
                steps[row.INDEX] = count;
                if (row.SCENE_NUMBER.NEXT != 0)
                {
                    Step(seqs, row.SCENE_NUMBER.NEXT, count + 1, steps, ref max, path);
                }
            }
            break;
        }
        foreach (var scene in entered)
        {
            path.Remove(scene);
        }
    }
}
