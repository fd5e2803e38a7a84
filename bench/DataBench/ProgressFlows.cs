using Shared.Tables;

/// <summary>Story flows for timing the progress walk: one long chain, and routes that rejoin at every depth.</summary>
public static class ProgressFlows
{
    /// <summary>Scenes 0, 10, 20 ... each with one row leading to the next; the last ends the story.</summary>
    public static List<DirectionSEQ> Chain(int rows) => Rejoining(rows, 1);

    /// <summary>Scenes 0, 10, 20 ... each with <paramref name="routes"/> rows that all lead to the next scene.</summary>
    public static List<DirectionSEQ> Rejoining(int depth, int routes) =>
        Enumerable.Range(0, depth).SelectMany(k => Enumerable.Range(0, routes).Select(route => new DirectionSEQ
        {
            INDEX = k * routes + route + 1,
            SCENE_NUMBER = new EpisodeFlow { CURRENT = k * 10, NEXT = k + 1 < depth ? (k + 1) * 10 : 0 },
        })).ToList();
}
