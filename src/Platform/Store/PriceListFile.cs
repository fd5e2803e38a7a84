using System.Text.Json;
using Engine.Assets;

namespace Platform.Store;

/// <summary>The local price list among the built-in resources.</summary>
public static class PriceListFile
{
    public const string Address = "Store/Prices";

    /// <summary>The entries, or null when the file is missing or unreadable (the store then cannot start).</summary>
    public static IReadOnlyList<PriceListEntry>? Load(Resources resources)
    {
        if (resources.Load<TextAsset>(Address) is not { } file)
            return null;
        try
        {
            return JsonSerializer.Deserialize<List<PriceListEntry>>(file.Text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
