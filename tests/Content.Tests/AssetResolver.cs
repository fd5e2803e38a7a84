namespace Content.Tests;

/// <summary>Answers whether an address names an existing asset, the way the resource loader finds it: built-in
/// resources first, then the downloaded label; sprites also inside an atlas ("Item/300": atlas "Item", sprite "300";
/// "Item[300]" likewise).</summary>
public sealed class AssetResolver(ContentSet set)
{
    private static readonly string[] Roots = ["Resources", "Download"];
    private static readonly string[] SoundExtensions = [".wav", ".ogg"];

    public bool TextureExists(string address) => Roots.Any(r => set.Files.Contains($"{r}/{address}.png"));

    public bool SpriteExists(string address)
    {
        if (TextureExists(address))
            return true;
        var (atlas, sprite) = SplitSprite(address);
        return atlas != null && Roots.Any(r => set.Atlases.TryGetValue($"{r}/{atlas}", out var names) && names.Contains(sprite));
    }

    /// <summary>Music and effects come from the downloaded "Sound/" clips, or the built-in "Sounds/" folder.</summary>
    public bool SoundExists(string name) => SoundExtensions.Any(ext =>
        set.Files.Contains($"Download/Sound/{name}{ext}") || set.Files.Contains($"Resources/Sounds/{name}{ext}"));

    public static (string? Atlas, string Sprite) SplitSprite(string address)
    {
        var open = address.IndexOf('[');
        if (open >= 0)
        {
            var close = address.IndexOf(']', open + 1);
            return close > open ? (address[..open], address[(open + 1)..close]) : (null, address);
        }
        var slash = address.LastIndexOf('/');
        return slash > 0 ? (address[..slash], address[(slash + 1)..]) : (null, address);
    }
}
