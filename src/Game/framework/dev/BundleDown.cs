namespace Game.Framework.Dev;

using Engine.Core;
using Game.Framework.Assets;
using Platform.Assets;

/// <summary>
/// Looks up where a set of background pictures would download from, keeps what it found for ten seconds, and
/// loads a list of keys into the cache.
/// </summary>
public sealed class BundleDown : Behaviour
{
    public static readonly string[] CheckedKeys =
        ["BG/bg_4.png", "BG/bg_5.png", "BG/bg_6.png", "BG/bg_8.png", "BG/bg_9.png", "BG/bg_12.png", "BG/bg_31.png"];

    /// <summary>How long the found locations are kept.</summary>
    public const float KeepSeconds = 10;

    public readonly Dictionary<string, AssetLocation> mResourceLocation = new(StringComparer.Ordinal);
    public bool isTrue;
    public float time;

    /// <summary>The downloadable-asset system the checks go through; none means every lookup fails.</summary>
    public AddressablesManager Addressables { get; set; } = new(() => null);

    public void _Click_CheckTheDownloadFileSize() =>
        Addressables.AddressablesReady(() => LoadAll(Addressables.GetResourcesLocation(CheckedKeys)));

    /// <summary>Loads the keys' assets into the cache, without keep.</summary>
    public void ResourceMemoryReady(List<string> keys) =>
        Addressables.ResourcesMemoryReady<object>(Addressables.GetResourcesLocation([.. keys]), null, false);

    protected override void Update()
    {
        if (!isTrue)
        {
            return;
        }
        time += Host.Time.DeltaTime;
        if (time > KeepSeconds)
        {
            time = 0;
            isTrue = false;
        }
    }

    private void LoadAll(List<AssetLocation> locations)
    {
        foreach (AssetLocation location in locations)
        {
            mResourceLocation[AddressablesManager.KeyOf(location)] = location;
        }
        isTrue = true;
    }
}
