namespace Shared.Tables;

/// <summary>A table wrapper whose rows are gathered per group key, each group in file order.</summary>
public abstract class GroupedTable<TRow> : ILoader<int, List<TRow>>
{
    private readonly Func<TRow, int> mKeyOf;

    protected GroupedTable(Func<TRow, int> keyOf)
    {
        mKeyOf = keyOf;
    }

    /// <summary>The rows in file order.</summary>
    public List<TRow> elements = new();

    public OrderedDictionary<int, List<TRow>> MakeDict()
    {
        var dict = new OrderedDictionary<int, List<TRow>>();
        foreach (TRow row in elements)
        {
            int key = mKeyOf(row);
            if (!dict.TryGetValue(key, out List<TRow>? group))
            {
                group = new List<TRow>();
                dict.Add(key, group);
            }
            group.Add(row);
        }
        return dict;
    }
}
