using System.Text.Json;
using Engine.Core;

namespace Engine.Assets;

/// <summary>The picture files an asset needs: a texture's or sprite's own, an atlas sprite's atlas, and for a
/// template every picture its fields name, through the templates they name in turn. Reads files only, so it runs
/// on any thread.</summary>
internal static class NamedPictures
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static IReadOnlyCollection<string> Of(Resources resources, Type type, string address)
    {
        var pictures = new SortedSet<string>(StringComparer.Ordinal);
        if (type == typeof(GameObject)) AddTemplate(resources, address, pictures, new HashSet<string>(StringComparer.Ordinal));
        else if (type == typeof(Texture) || type == typeof(Sprite) || type == typeof(SpriteAtlas)) AddPicture(resources, address, pictures);
        return pictures;
    }

    private static void AddTemplate(Resources resources, string address, SortedSet<string> pictures, HashSet<string> seen)
    {
        if (!seen.Add(address) || resources.FindFile(address, [".template.json"]) is not { } path) return;
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path), Lenient);
        var strings = new List<string>();
        CollectStrings(doc.RootElement, strings);
        foreach (var value in strings)
        {
            if (!AssetPath.TryNormalize(value, out var named)) continue;
            AddPicture(resources, named, pictures);
            AddTemplate(resources, named, pictures, seen);
        }
    }

    // "Name" is its own picture; "Atlas[Name]" and "Atlas/Name" (without a picture of its own) are the atlas's.
    private static void AddPicture(Resources resources, string address, SortedSet<string> pictures)
    {
        int open = address.IndexOf('[');
        if (open > 0 && address.EndsWith(']')) address = address[..open];
        if (resources.FindFile(address, Resources.TextureExtensions) is not null)
        {
            pictures.Add(address);
            return;
        }
        int slash = address.LastIndexOf('/');
        if (slash > 0 && resources.FindFile(address[..slash], [".atlas.json"]) is not null
                      && resources.FindFile(address[..slash], Resources.TextureExtensions) is not null)
            pictures.Add(address[..slash]);
    }

    private static void CollectStrings(JsonElement e, List<string> strings)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                strings.Add(e.GetString()!);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) CollectStrings(item, strings);
                break;
            case JsonValueKind.Object:
                foreach (var property in e.EnumerateObject()) CollectStrings(property.Value, strings);
                break;
        }
    }
}
