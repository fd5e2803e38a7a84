using System.Collections.Concurrent;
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
    internal static readonly string[] TextureExtensions = [".png", ".jpg"];

    private readonly EngineHost _host;
    private readonly Dictionary<(Type, string), object?> _cache = [];
    // What an unload let go of: whatever something still holds is handed out again instead of being read anew.
    private readonly Dictionary<(Type, string), WeakReference<object>> _released = [];
    private readonly ConcurrentQueue<Action> _finishedPreloads = new();
    private readonly ConcurrentDictionary<string, Task<Texture?>> _decoding = new(StringComparer.Ordinal);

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
        if (TryCached(key, out var cached)) return cached;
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

    /// <summary>Reads and decodes on worker threads the pictures the asset needs (a template's, and those of the
    /// templates it names), then loads it on the main thread on a later frame; <see cref="Load"/> then finds it
    /// ready. Anything the workers could not read is left to that load, which reports it.</summary>
    public AsyncOperation Preload<T>(string address) where T : class => Preload(typeof(T), address);

    public AsyncOperation Preload(Type type, string address)
    {
        var op = new AsyncOperation();
        if (Root is null || !AssetPath.TryNormalize(address, out var a) || TryCached((type, a), out _))
        {
            _host.Post(op.Complete);
            return op;
        }
        Task.Run(() =>
        {
            var (pictures, decoded) = StartDecodes(type, a);
            decoded.ContinueWith(all => _finishedPreloads.Enqueue(() =>
            {
                foreach (var picture in pictures)
                    if (_decoding.TryRemove(picture, out var decode) && decode.Result is { } texture && !TryCached((typeof(Texture), picture), out _))
                        _cache[(typeof(Texture), picture)] = texture;
                Load(type, a);
                op.Complete();
            }));
        });
        return op;
    }

    /// <summary>Starts decoding on worker threads the pictures the asset needs, as <see cref="Preload"/> does, and
    /// returns once they are under way, with a task that ends when they are decoded: a <see cref="Load"/> of the asset
    /// that follows on the same thread waits for each picture it needs instead of decoding it. Reads files only, so
    /// it runs on any thread.</summary>
    public Task DecodeAhead<T>(string address) where T : class =>
        Root is not null && AssetPath.TryNormalize(address, out var a) ? StartDecodes(typeof(T), a).Decoded : Task.CompletedTask;

    // Each picture decodes on a worker of its own, sharing a decode already under way; a load that asks for one
    // meanwhile waits for it there.
    private (string[] Pictures, Task Decoded) StartDecodes(Type type, string a)
    {
        string[] pictures = [];
        try
        {
            pictures = [.. NamedPictures.Of(this, type, a)];
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // The load that follows meets the same fault and reports it.
        }
        var decodes = pictures.Select(picture => _decoding.GetOrAdd(picture, p => Task.Run(() => DecodeQuietly(p)))).ToArray();
        return (pictures, Task.WhenAll(decodes));
    }

    /// <summary>Lets go of every cached asset on a later frame: what objects, templates or the game still hold stays
    /// usable and is handed out again by <see cref="Load"/>; the rest is freed with its last holder.</summary>
    public AsyncOperation UnloadUnusedAssets(Action? onComplete = null)
    {
        var op = new AsyncOperation();
        if (onComplete is not null) op.Completed += onComplete;
        _host.Post(() =>
        {
            foreach (var (key, weak) in _released.ToArray())
                if (!weak.TryGetTarget(out _)) _released.Remove(key);
            foreach (var (key, asset) in _cache)
                if (asset is not null) _released[key] = new WeakReference<object>(asset);
            _cache.Clear();
            // Scene switches wait on the completion, so a listener that throws must not keep it (or the window's
            // texture release) from coming.
            Listeners.InvokeEach(Unloaded, e => _host.ReportException(e, null));
            op.Complete();
        });
        return op;
    }

    /// <summary>Runs on the main thread, once a frame, what finished preloads hand back.</summary>
    internal void FinishPreloads()
    {
        for (int n = _finishedPreloads.Count; n > 0 && _finishedPreloads.TryDequeue(out var finish); n--)
        {
            try { finish(); }
            catch (Exception e) { _host.ReportException(e, null); }
        }
    }

    private bool TryCached((Type, string) key, out object? asset)
    {
        if (_cache.TryGetValue(key, out asset)) return true;
        if (_released.Remove(key, out var weak) && weak.TryGetTarget(out var kept))
        {
            _cache[key] = asset = kept;
            return true;
        }
        asset = null;
        return false;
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

    internal string? FindFile(string a, IEnumerable<string> suffixes)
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
        // A preload already decoding it is waited for rather than done again; one that failed leaves it to the
        // read below, which reports why.
        if (_decoding.TryRemove(a, out var decode) && decode.GetAwaiter().GetResult() is { } decoded) return decoded;
        var path = FindFile(a, TextureExtensions);
        return path is null ? null : Texture.Decode(File.ReadAllBytes(path), a);
    }

    // Runs on a worker: null for a picture that is gone or cannot be decoded.
    private Texture? DecodeQuietly(string a)
    {
        try
        {
            return FindFile(a, TextureExtensions) is { } path ? Texture.Decode(File.ReadAllBytes(path), a) : null;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or UnauthorizedAccessException
                                      or NotSupportedException or FormatException)
        {
            return null;
        }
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
