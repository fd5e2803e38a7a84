namespace Game.Episode;

using Shared.Episode;

/// <summary>
/// Lays out the branch of a chosen option: from its button row, every row of that option's position up to the
/// merge row (the first row of the common path), then the merge row itself. Rows of earlier options lie before
/// the button row and are never walked; rows of later options are walked past without being queued.
/// </summary>
public static class BranchLayout
{
    /// <summary>
    /// Appends the branch of option <paramref name="option"/> from row <paramref name="start"/> to
    /// <paramref name="queue"/> and returns the row it starts at (the queue's head). A walk that runs past the
    /// script's rows returns the row count and keeps what it queued.
    /// </summary>
    public static int Collect(IReadOnlyDictionary<int, Episode> script, int start, int option, Queue<int> queue)
    {
        int i = start;
        while (true)
        {
            if (i > script.Count)
            {
                return script.Count;
            }
            // A numbering gap counts as a row of no option: walked past, never queued.
            int type = script.TryGetValue(i, out Episode? row) ? row.SCRIPT.SELECT_TYPE : -1;
            if (type == option)
            {
                queue.Enqueue(i);
            }
            if (type == 0)
            {
                break;
            }
            i++;
        }
        // The merge row: it is never of the option's position, so it joins once, also when the walk began on it.
        queue.Enqueue(i);
        return queue.Peek();
    }
}
