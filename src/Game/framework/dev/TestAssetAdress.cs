namespace Game.Framework.Dev;

using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using Game.Framework.Assets;
using Platform.Assets;

/// <summary>Downloads the closet atlas at creation and shows one of its sprites: the whole address-to-sprite road.</summary>
public sealed class TestAssetAdress : Behaviour
{
    public const string AtlasKey = "Closet";
    public const string SpriteName = "500";

    public Image? image;

    /// <summary>The downloadable-asset system; none means the lookup fails and nothing is shown.</summary>
    public AddressablesManager Addressables { get; set; } = new(() => null);

    protected override void Start() => StartTask(Load());

    private IEnumerator Load()
    {
        Addressables.AddressablesReady(null);
        yield return new WaitUntil(() => Addressables.ResourceLocationReadyStatus != AssetStatus.None);
        Addressables.ResourceMemoryReady<SpriteAtlas>(Addressables.GetResourceLocation(AtlasKey), null, false);
        yield return new WaitUntil(() => Addressables.LoadsInFlight == 0);
        Addressables.GetResource<SpriteAtlas>(AtlasKey, out var atlas);
        if (image is not null && atlas?.GetSprite(SpriteName) is { } sprite)
        {
            image.Sprite = sprite;
        }
    }
}
