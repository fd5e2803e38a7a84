namespace Game.Framework.Assets;

using Engine.Assets;
using Engine.Core;
using Game.Framework.Hub;
using Shared.Content;

/// <summary>
/// The one road to an asset by address: pooled templates first, then the built-in resources, then the
/// downloaded-asset cache; language-specific assets under the current language's suffix, the default language's
/// last. Addresses come from tables and scripts, so only plain relative addresses are looked up at all.
/// </summary>
public sealed class ResourceManager : ITableSource
{
    /// <summary>The folder in front of every template path that is instantiated ("" = the resources root).</summary>
    public const string TemplateRoot = "";

    /// <summary>The language used for the default-language fallback.</summary>
    public string DefaultLanguage { get; set; } = "English";

    /// <summary>The current language's name ("Korean", ...); the language settings set it, the device's until then.</summary>
    public Func<string>? CurrentLanguage { get; set; }

    /// <summary>The one current language of texts and language-specific assets.</summary>
    public string CurrentLanguageName => CurrentLanguage?.Invoke() ?? Host.Application.SystemLanguage;

    private static EngineHost Host => Managers.GameHost;

    private static AddressablesManager Cache => Managers.Addressables;

    public T? Load<T>(string path, bool localization = false) where T : class
    {
        if (!AssetPath.TryNormalize(path, out string address))
        {
            return null;
        }
        if (typeof(T) == typeof(GameObject))
        {
            int slash = address.LastIndexOf('/');
            if (Managers.Pool.GetOriginal(address[(slash + 1)..]) is T pooled)
            {
                return pooled;
            }
        }
        string key = localization ? address + "_" + CurrentLanguageName : address;
        return Host.Resources.Load<T>(key)
            ?? DownloadedLookup<T>(key)
            ?? DownloadedLookup<T>(localization ? address + "_" + DefaultLanguage : address);
    }

    /// <summary>Every asset of kind T in the built-in folder, else every cached one whose key contains the path.</summary>
    public T[] LoadAll<T>(string path) where T : class
    {
        IReadOnlyList<T> builtIn = AssetPath.TryNormalize(path, out string folder) ? Host.Resources.LoadAll<T>(folder) : [];
        if (builtIn.Count > 0)
        {
            return [.. builtIn];
        }
        return Cache.GetResourcesAll<T>(path);
    }

    /// <summary>A new or pooled object of the template at <paramref name="path"/> below the template root folder.</summary>
    public GameObject? Instantiate(string path, Transform? parent = null)
    {
        GameObject? original = Load<GameObject>(TemplateRoot + path);
        return original is null ? null : Instantiate(original, parent);
    }

    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        if (original.GetComponent<Poolable>() is not null)
        {
            return Managers.Pool.Pop(original, parent).GameObject;
        }
        GameObject go = Host.Instantiate(original, parent);
        go.Name = original.Name;
        return go;
    }

    /// <summary>Gives an object back: a pooled one to its pool, any other is destroyed. Its back-key entry goes
    /// with it, so a screen taken from the pool again never runs the back action of its previous opening.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null)
        {
            return;
        }
        Managers.UI.RemoveBackGameObject(go);
        if (go.GetComponent<Poolable>() is { } poolable)
        {
            Managers.Pool.Push(poolable);
            return;
        }
        go.Destroy();
    }

    public string? LoadText(string path) => Load<TextAsset>(path)?.Text;

    public IReadOnlyList<TableText> LoadAll(string folder) =>
        LoadAll<TextAsset>(folder).Select(asset => new TableText(LastSegment(asset.Name), asset.Text)).ToArray();

    private static T? DownloadedLookup<T>(string key) where T : class
    {
        if (typeof(T) == typeof(Sprite))
        {
            return DownloadedSprite(key) as T;
        }
        Cache.GetResource(key, out T? asset);
        return asset;
    }

    // A cached atlas answers for its sprites even when a built-in picture of the same address exists; an atlas not
    // cached yet starts loading and the built-in picture stands in meanwhile.
    private static Sprite? DownloadedSprite(string key)
    {
        Sprite? builtIn = Host.Resources.Load<Sprite>(key);
        if (!SplitSpriteKey(key, out string atlasAddress, out string spriteName))
        {
            return builtIn;
        }
        if (Cache.GetResource(atlasAddress, out SpriteAtlas? atlas).Length == 0 && atlas is not null)
        {
            return atlas.GetSprite(spriteName);
        }
        return builtIn;
    }

    /// <summary>"Atlas[name]" or "Atlas/name" into the atlas's address and the sprite's name.</summary>
    public static bool SplitSpriteKey(string key, out string atlasAddress, out string spriteName)
    {
        int open = key.IndexOf('[');
        if (open >= 0)
        {
            int close = key.IndexOf(']', open + 1);
            atlasAddress = key[..open];
            spriteName = close > open ? key[(open + 1)..close] : key[(open + 1)..];
            return true;
        }
        int slash = key.LastIndexOf('/');
        atlasAddress = slash >= 0 ? key[..slash] : "";
        spriteName = slash >= 0 ? key[(slash + 1)..] : key;
        return slash >= 0;
    }

    private static string LastSegment(string name) => name[(name.LastIndexOf('/') + 1)..];
}
