using System.Text.Json;
using Engine.Assets;

namespace Platform.Offerwall;

/// <summary>The notices the "Notice" placement shows, read from one content file.</summary>
public static class NoticeFile
{
    /// <summary>Where the notices live among the built-in resources.</summary>
    public const string Address = "Offerwall/Notices";

    /// <summary>The notices in file order; none when the file is missing or unreadable (the placement then has no content).</summary>
    public static IReadOnlyList<Notice> Load(Resources resources)
    {
        if (resources.Load<TextAsset>(Address) is not { } file)
            return [];
        try
        {
            return JsonSerializer.Deserialize<List<Notice>>(file.Text) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }
}
