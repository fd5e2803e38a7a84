namespace Game.Framework.Assets;

using System.Text.Json;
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
        // A plain texture is the episode's, loaded with the whole script before the first row: it stays encoded until
        // the rows ahead ask for it (DecodeAhead).
        if (kind == typeof(Texture)) return Texture.Encoded(main.Bytes, address);
        var texture = Texture.Decode(main.Bytes, address);
        if (kind == typeof(Sprite)) return SpriteFileReader.ReadSprite(address, texture, spriteJson?.Bytes);
        if (kind == typeof(SpriteAtlas))
            return atlasJson is null ? null : SpriteFileReader.ReadAtlas(address, texture, atlasJson.Bytes);
        return null;
    }

    private static LoadedAsset? Sidecar(IReadOnlyList<LoadedAsset> sidecars, string suffix) =>
        sidecars.FirstOrDefault(s => s.Location.File.EndsWith(suffix, StringComparison.OrdinalIgnoreCase));

    private static bool HasExtension(string file, string[] extensions) =>
        extensions.Any(e => file.EndsWith(e, StringComparison.OrdinalIgnoreCase));
}
