using System.Text.Json;
using Engine.Animations;
using Engine.Templates;
using Engine.Core;

namespace Engine.Assets;

/// <summary>Built-in resources under content/Resources, addressed by path without extension.</summary>
/// <remarks>Kinds and files: templates "&lt;a&gt;.template.json" (as <see cref="GameObject"/>), textures "&lt;a&gt;.png",
/// sprites "&lt;a&gt;.png" with an optional "&lt;a&gt;.sprite.json" border or "Atlas/Name" / "Atlas[Name]" inside
/// "&lt;Atlas&gt;.atlas.json", atlases, text assets ".json", ".txt", ".bytes", ".csv", audio clips ".wav", ".ogg",
/// animation clips "&lt;a&gt;.anim.json".
/// Missing or unreadable assets give null, never an exception.</remarks>
public sealed class Resources
{
    private static readonly string[] TextExtensions = [".json", ".txt", ".bytes", ".csv"];
    private static readonly string[] SidecarSuffixes = [".template.json", ".atlas.json", ".sprite.json", ".anim.json"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];
    private static readonly string[] TextureExtensions = [".png", ".jpg"];

    private readonly EngineHost _host;
    private readonly Dictionary<(Type, string), object?> _cache = [];

    internal Resources(EngineHost host, string? root)
    {
        _host = host;
        Root = root is not null && Directory.Exists(root) ? Path.GetFullPath(root) : null;
    }

    /// <summary>The Resources folder, or null when the game has no content.</summary>
    public string? Root { get; }

    /// <summary>Raised when an unload of unused assets has finished, before its completion callback.</summary>
    public event Action? Unloaded;

    public T? Load<T>(string address) where T : class => Load(typeof(T), address) as T;

    public object? Load(Type type, string address)
    {
        if (Root is null || !AssetPath.TryNormalize(address, out var a)) return null;
        var key = (type, a);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        object? asset = null;
        try
        {
            asset = LoadUncached(type, a);
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException or FormatException
                                      or ArgumentException or UnauthorizedAccessException or NotSupportedException)
        {
            _host.Log.Warning($"could not load {type.Name} '{a}': {e.Message}");
        }
        _cache[key] = asset;
        return asset;
    }

    /// <summary>Every asset of the kind in the folder and its subfolders, in path order.</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : class
    {
        var list = new List<T>();
        foreach (var address in ListAddresses(folder))
            if (Load<T>(address) is { } asset) list.Add(asset);
        return list;
    }

    /// <summary>Addresses of every file in the folder (recursively; "" for all), sidecar files folded into their asset.</summary>
    public IReadOnlyList<string> ListAddresses(string folder = "")
    {
        if (Root is null) return [];
        string dir = Root;
        if (folder.Length > 0)
        {
            if (!AssetPath.TryNormalize(folder, out var f)) return [];
            dir = Path.Combine(Root, f);
        }
        if (!Directory.Exists(dir)) return [];
        var set = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');
            set.Add(StripExtension(rel));
        }
        return [.. set];
    }

    /// <summary>Drops every cached asset on a later frame; assets still referenced stay usable, the rest are freed.</summary>
    public AsyncOperation UnloadUnusedAssets(Action? onComplete = null)
    {
        var op = new AsyncOperation();
        if (onComplete is not null) op.Completed += onComplete;
        _host.Post(() =>
        {
            _cache.Clear();
            // Scene switches wait on the completion, so a listener that throws must not keep it (or the window's
            // texture release) from coming.
            Listeners.InvokeEach(Unloaded, e => _host.ReportException(e, null));
            op.Complete();
        });
        return op;
    }

    private static string StripExtension(string rel)
    {
        foreach (var s in SidecarSuffixes)
            if (rel.EndsWith(s, StringComparison.OrdinalIgnoreCase)) return rel[..^s.Length];
        var ext = Path.GetExtension(rel);
        return ext.Length > 0 ? rel[..^ext.Length] : rel;
    }

    private object? LoadUncached(Type type, string a)
    {
        if (type == typeof(GameObject)) return LoadTemplate(a);
        if (type == typeof(Texture)) return LoadTexture(a);
        if (type == typeof(Sprite)) return LoadSprite(a);
        if (type == typeof(SpriteAtlas)) return LoadAtlas(a);
        if (type == typeof(TextAsset)) return FindFile(a, TextExtensions) is { } t ? new TextAsset(a, File.ReadAllBytes(t)) : null;
        if (type == typeof(AudioClip)) return FindFile(a, AudioExtensions) is { } s ? new AudioClip(a, s, File.ReadAllBytes(s)) : null;
        if (type == typeof(AnimationClip)) return FindFile(a, [".anim.json"]) is { } c ? AnimationClipReader.Read(File.ReadAllText(c), a, _host.Log) : null;
        return null;
    }

    private string? FindFile(string a, IEnumerable<string> suffixes)
    {
        foreach (var suffix in suffixes)
        {
            var path = AssetPath.Resolve(Root!, a, suffix);
            if (path is null) return null;
            if (File.Exists(path) && !IsSidecar(path, suffix)) return path;
        }
        return null;
    }

    // "X.template.json" is not the text asset "X.template".
    private static bool IsSidecar(string path, string suffix) =>
        suffix == ".json" && SidecarSuffixes.Any(s => path.EndsWith(s, StringComparison.OrdinalIgnoreCase));

    private GameObject? LoadTemplate(string a)
    {
        var path = FindFile(a, [".template.json"]);
        if (path is null) return null;
        // Cached before its fields are read: templates naming each other then share one copy instead of recursing.
        return TemplateReader.Read(_host, File.ReadAllText(path), a, root => _cache[(typeof(GameObject), a)] = root);
    }

    private Texture? LoadTexture(string a)
    {
        var path = FindFile(a, TextureExtensions);
        return path is null ? null : Texture.Decode(File.ReadAllBytes(path), a);
    }

    private Sprite? LoadSprite(string a)
    {
        // "Atlas[Name]" names a sprite inside an atlas.
        int open = a.IndexOf('[');
        if (open > 0 && a.EndsWith(']'))
            return Load<SpriteAtlas>(a[..open])?.GetSprite(a[(open + 1)..^1]) is { } bracketed ? Addressed(bracketed, a) : null;
        if (Load<Texture>(a) is { } texture)
            return SpriteFileReader.ReadSprite(a, texture, FindFile(a, [".sprite.json"]) is { } sidecar ? File.ReadAllBytes(sidecar) : null);
        int slash = a.LastIndexOf('/');
        if (slash <= 0) return null;
        return Load<SpriteAtlas>(a[..slash])?.GetSprite(a[(slash + 1)..]) is { } inAtlas ? Addressed(inAtlas, a) : null;
    }

    private static Sprite Addressed(Sprite s, string address) => new(s.Name, s.Texture, s.PixelRect, s.Border) { Address = address };

    private SpriteAtlas? LoadAtlas(string a)
    {
        var json = FindFile(a, [".atlas.json"]);
        if (json is null || Load<Texture>(a) is not { } texture) return null;
        return SpriteFileReader.ReadAtlas(a, texture, File.ReadAllBytes(json),
            name => _host.Log.Warning($"atlas '{a}': sprite '{name}' lies outside its picture; skipped"));
    }
}
