namespace Shared.Tables;

/// <summary>A table wrapper that builds its lookup from its rows.</summary>
public interface ILoader<TKey, TValue> where TKey : notnull
{
    /// <summary>A new dictionary over the rows, filled and enumerated in file order.</summary>
    OrderedDictionary<TKey, TValue> MakeDict();
}
