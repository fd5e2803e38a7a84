using System.Text.Json;
using Engine;
using Engine.Assets;
using Platform.Assets;

/// <summary>
/// Turns downloaded files into engine assets: a picture as a texture, a sprite (with its border sidecar) or an
/// atlas (with its sprite list), a data file as a text asset, a sound file as a clip. Assets are named by the
/// last segment of their address, as the game's lookups by name expect. Bad content yields null, never throws.
/// </summary>
public static class DownloadedAssetDecoder
{
    private static readonly string[] sTextExtensions = [".json", ".txt", ".bytes", ".csv"];
    private static readonly string[] sAudioExtensions = [".wav", ".ogg"];

    /// <summary>Whether the kind T needs the sidecar files of its address besides the main file.</summary>
    public static bool NeedsSidecars(Type kind) => kind == typeof(Sprite) || kind == typeof(SpriteAtlas) || kind == typeof(object);

    /// <param name="kind">The asked kind; <see cref="object"/> picks one by the file's extension and sidecars.</param>
    /// <param name="main">The address's own file.</param>
    /// <param name="sidecars">Its sidecar files (".sprite.json", ".atlas.json"), when loaded.</param>
    public static object? Decode(Type kind, LoadedAsset main, IReadOnlyList<LoadedAsset> sidecars)
    {
        try
        {
            return DecodeUnchecked(kind, main, sidecars);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException
                                      or FormatException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    private static object? DecodeUnchecked(Type kind, LoadedAsset main, IReadOnlyList<LoadedAsset> sidecars)
    {
        var file = main.Location.File;
        var address = main.Location.Address;
        var name = address[(address.LastIndexOf('/') + 1)..];
        bool isPicture = file.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase);
        var atlasJson = Sidecar(sidecars, ".atlas.json");
        var spriteJson = Sidecar(sidecars, ".sprite.json");

        if (kind == typeof(object))
            kind = isPicture ? atlasJson is not null ? typeof(SpriteAtlas) : typeof(Sprite)
                : HasExtension(file, sAudioExtensions) ? typeof(AudioClip)
                : typeof(TextAsset);

        if (kind == typeof(TextAsset))
            return HasExtension(file, sTextExtensions) ? new TextAsset(name, main.Bytes) : null;
        if (kind == typeof(AudioClip))
            return HasExtension(file, sAudioExtensions) ? new AudioClip(name, main.CachePath, main.Bytes) : null;
        if (!isPicture) return null;
        var texture = Texture.Decode(main.Bytes, address);
        if (kind == typeof(Texture)) return texture;
        if (kind == typeof(Sprite))
        {
            var border = spriteJson is null ? default : ReadBorder(Parse(spriteJson).RootElement);
            return new Sprite(name, texture, new Rect(0, 0, texture.Width, texture.Height), border) { Address = address };
        }
        if (kind == typeof(SpriteAtlas))
            return atlasJson is null ? null : ReadAtlas(address, texture, Parse(atlasJson));
        return null;
    }

    private static SpriteAtlas ReadAtlas(string address, Texture texture, JsonDocument doc)
    {
        using (doc)
        {
            var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            foreach (var s in doc.RootElement.GetProperty("sprites").EnumerateArray())
            {
                var spriteName = s.GetProperty("name").ToString();
                var rect = new Rect(s.GetProperty("x").GetSingle(), s.GetProperty("y").GetSingle(),
                    s.GetProperty("w").GetSingle(), s.GetProperty("h").GetSingle());
                // A rectangle outside the picture would sample garbage; such an entry is left out.
                if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
                    continue;
                var border = s.TryGetProperty("border", out var b) ? ReadBorder(b) : default;
                sprites.TryAdd(spriteName, new Sprite(spriteName, texture, rect, border) { Address = address + "/" + spriteName });
            }
            return new SpriteAtlas(address, texture, sprites);
        }
    }

    private static SpriteBorder ReadBorder(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("border", out var inner)) e = inner;
        float Get(string n) => e.TryGetProperty(n, out var v) ? v.GetSingle() : 0;
        return new SpriteBorder(Get("left"), Get("right"), Get("top"), Get("bottom"));
    }

    private static JsonDocument Parse(LoadedAsset asset) => JsonDocument.Parse(asset.Bytes);

    private static LoadedAsset? Sidecar(IReadOnlyList<LoadedAsset> sidecars, string suffix) =>
        sidecars.FirstOrDefault(s => s.Location.File.EndsWith(suffix, StringComparison.OrdinalIgnoreCase));

    private static bool HasExtension(string file, string[] extensions) =>
        extensions.Any(e => file.EndsWith(e, StringComparison.OrdinalIgnoreCase));
}
