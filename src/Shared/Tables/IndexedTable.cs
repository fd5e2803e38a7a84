namespace Shared.Tables;

/// <summary>A table wrapper whose rows are looked up by a unique key; a repeated key fails the table.</summary>
public abstract class IndexedTable<TRow> : ILoader<int, TRow>
{
    private readonly Func<TRow, int> mKeyOf;

    protected IndexedTable(Func<TRow, int> keyOf)
    {
        mKeyOf = keyOf;
    }

    /// <summary>The rows in file order.</summary>
    public List<TRow> elements = new();

    /// <exception cref="DuplicateRowKeyException">Two rows share a key.</exception>
    public OrderedDictionary<int, TRow> MakeDict()
    {
        var dict = new OrderedDictionary<int, TRow>(elements.Count);
        for (int i = 0; i < elements.Count; i++)
        {
            int key = mKeyOf(elements[i]);
            if (!dict.TryAdd(key, elements[i]))
            {
                throw new DuplicateRowKeyException(key, elements.FindIndex(row => mKeyOf(row) == key), i);
            }
        }
        return dict;
    }
}
