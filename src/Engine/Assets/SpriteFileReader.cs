using System.Text.Json;
using Engine.Core;

namespace Engine.Assets;

/// <summary>Reads a picture's sprite files, "&lt;a&gt;.atlas.json" (<c>{"sprites": [{"name", "x", "y", "w", "h",
/// "border"?}]}</c>, x/y top-left, pixels) and "&lt;a&gt;.sprite.json" (<c>{"border": {"left", "right", "top",
/// "bottom"}}</c>), whether they come from the content folder or from a download.</summary>
/// <remarks>Malformed files throw <see cref="FormatException"/>, whatever part of them is wrong.</remarks>
public static class SpriteFileReader
{
    /// <summary>The atlas cut from <paramref name="texture"/> by its sprite list. An entry lying outside the picture
    /// would sample garbage, so it is left out and its name handed to <paramref name="onSkipped"/>.</summary>
    public static SpriteAtlas ReadAtlas(string address, Texture texture, byte[] atlasJson, Action<string>? onSkipped = null)
    {
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        Read(atlasJson, root =>
        {
            foreach (var s in root.GetProperty("sprites").EnumerateArray())
            {
                var name = s.GetProperty("name").ToString();
                var rect = new Rect(s.GetProperty("x").GetSingle(), s.GetProperty("y").GetSingle(),
                    s.GetProperty("w").GetSingle(), s.GetProperty("h").GetSingle());
                if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
                {
                    onSkipped?.Invoke(name);
                    continue;
                }
                var border = s.TryGetProperty("border", out var b) ? ReadBorder(b) : default;
                sprites[name] = new Sprite(name, texture, rect, border) { Address = address + "/" + name };
            }
        });
        return new SpriteAtlas(address, texture, sprites);
    }

    /// <summary>A sprite covering the whole picture, named by the last segment of its address, with the border of
    /// its sprite file when there is one.</summary>
    public static Sprite ReadSprite(string address, Texture texture, byte[]? spriteJson = null)
    {
        var border = default(SpriteBorder);
        if (spriteJson is not null) Read(spriteJson, root => border = ReadBorder(root));
        var name = address[(address.LastIndexOf('/') + 1)..];
        return new Sprite(name, texture, new Rect(0, 0, texture.Width, texture.Height), border) { Address = address };
    }

    private static void Read(byte[] bytes, Action<JsonElement> read)
    {
        ReadOnlyMemory<byte> json = bytes;
        // Files saved by some editors start with a byte-order mark, which the byte parser refuses.
        if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
        try
        {
            using var doc = JsonDocument.Parse(json);
            read(doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new FormatException(e.Message, e);
        }
    }

    // A sprite file holds {"border": {...}}; an atlas entry's "border" is the inner object itself.
    private static SpriteBorder ReadBorder(JsonElement e)
    {
        if (e.TryGetProperty("border", out var inner)) e = inner;
        float Get(string n) => e.TryGetProperty(n, out var v) ? v.GetSingle() : 0;
        return new SpriteBorder(Get("left"), Get("right"), Get("top"), Get("bottom"));
    }
}
