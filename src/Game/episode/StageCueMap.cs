namespace Game.Episode;

/// <summary>Cues kept under the stage controller name and script row that fire them, in registration order.</summary>
public sealed class StageCueMap<T>
{
    private readonly Dictionary<string, Dictionary<int, List<T>>> _cues;

    /// <param name="names">How controller names compare: exactly, or folded by the caller beforehand.</param>
    public StageCueMap(StringComparer names) => _cues = new Dictionary<string, Dictionary<int, List<T>>>(names);

    public void Add(string? name, int row, T cue)
    {
        name ??= "";
        if (!_cues.TryGetValue(name, out var rows))
            _cues[name] = rows = new Dictionary<int, List<T>>();
        if (!rows.TryGetValue(row, out var list))
            rows[row] = list = new List<T>();
        list.Add(cue);
    }

    /// <summary>The cues of this row and controller; empty when none were registered.</summary>
    public IReadOnlyList<T> At(string name, int row) =>
        _cues.TryGetValue(name, out var rows) && rows.TryGetValue(row, out var list) ? list : [];

    public void Clear() => _cues.Clear();
}
