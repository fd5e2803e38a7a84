namespace Engine.UI;

/// <summary>The named sorting layers, lowest first. "Default" is first and "Load" lies above it.</summary>
public sealed class SortingLayers
{
    public const string Default = "Default";
    public const string Load = "Load";

    private readonly List<string> _names = [Default, Load];

    public IReadOnlyList<string> Names => _names;

    /// <summary>Adds a layer above the existing ones; a known name is left where it is.</summary>
    public void Add(string name)
    {
        if (!_names.Contains(name)) _names.Add(name);
    }

    /// <summary>Position of the layer in the draw order; unknown names draw as "Default".</summary>
    public int IndexOf(string? name)
    {
        int i = name is null ? 0 : _names.IndexOf(name);
        return i < 0 ? 0 : i;
    }
}
