namespace Game.Data;

using Shared.Tables;

/// <summary>
/// The progress step of every episode: its depth in the flow graph, where a row whose scene number follows
/// another row's next scene comes after it, and rows sharing a scene number are routes at the same depth.
/// </summary>
/// <remarks>
/// Linear in rows plus links: the rows are indexed by scene once, one depth-first pass from scene 0 orders the
/// scenes and finds the links that lead back into the path being walked (the cycles), and one pass in that
/// order gives every scene its greatest depth over the remaining links. Following each route to its end instead
/// walks every shared later scene once per route leading to it, which grows exponentially with rejoining routes.
/// </remarks>
public static class ProgressWalk
{
    /// <summary>
    /// Walks the flow from scene 0 over the rows of the table (those with a scene number or a next scene),
    /// recording each reached row's step in <paramref name="steps"/> (its scene's greatest depth, scene 0 being
    /// step 1) and returning the maximum, which only grows from <paramref name="max"/>. A next scene no row answers
    /// still counts as a step. A link back to a scene on the path that leads to it is left out, so a cyclic table
    /// cannot hang the walk.
    /// </summary>
    public static int Run(IEnumerable<DirectionSEQ> rows, IDictionary<int, int> steps, int max)
    {
        var byScene = new Dictionary<int, List<DirectionSEQ>>();
        foreach (DirectionSEQ row in rows.Where(row => row.SCENE_NUMBER.CURRENT != 0 || row.SCENE_NUMBER.NEXT != 0).OrderBy(row => row.INDEX))
        {
            if (!byScene.TryGetValue(row.SCENE_NUMBER.CURRENT, out List<DirectionSEQ>? scene))
            {
                byScene[row.SCENE_NUMBER.CURRENT] = scene = [];
            }
            scene.Add(row);
        }

        List<int> order = TopologicalOrder(byScene, out HashSet<(int From, int To)> backLinks);
        var depth = new Dictionary<int, int>(order.Count) { [0] = 1 };
        foreach (int scene in order)
        {
            int step = depth[scene];
            max = Math.Max(max, step);
            foreach (DirectionSEQ row in byScene.GetValueOrDefault(scene) ?? [])
            {
                steps[row.INDEX] = step;
                int next = row.SCENE_NUMBER.NEXT;
                if (next != 0 && !backLinks.Contains((scene, next)) && depth.GetValueOrDefault(next) < step + 1)
                {
                    depth[next] = step + 1;
                }
            }
        }
        return max;
    }

    // The scenes reached from scene 0 in reverse post-order (every remaining link points forward in it), and the
    // links into a scene still on the depth-first path. Iterative, so a long chain cannot overflow the stack.
    private static List<int> TopologicalOrder(Dictionary<int, List<DirectionSEQ>> byScene, out HashSet<(int From, int To)> backLinks)
    {
        backLinks = [];
        var postOrder = new List<int>();
        var onPath = new HashSet<int>();
        var seen = new HashSet<int> { 0 };
        var path = new Stack<(int Scene, int Row)>();
        path.Push((0, 0));
        onPath.Add(0);
        while (path.Count > 0)
        {
            (int scene, int row) = path.Pop();
            List<DirectionSEQ> sceneRows = byScene.GetValueOrDefault(scene) ?? [];
            if (row == sceneRows.Count)
            {
                onPath.Remove(scene);
                postOrder.Add(scene);
                continue;
            }
            path.Push((scene, row + 1));
            int next = sceneRows[row].SCENE_NUMBER.NEXT;
            if (next == 0)
            {
                continue;
            }
            if (onPath.Contains(next))
            {
                backLinks.Add((scene, next));
            }
            else if (seen.Add(next))
            {
                onPath.Add(next);
                path.Push((next, 0));
            }
        }
        postOrder.Reverse();
        return postOrder;
    }
}
