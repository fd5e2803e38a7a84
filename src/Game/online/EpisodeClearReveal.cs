namespace Game.Online;

using Game.Framework.Hub;
using Shared.User;

/// <summary>
/// The granted items of an episode clear, shown once when the Lobby's transition overlay has finished hiding.
/// Each reveal unhooks itself, so a second clear before the Lobby cannot leave a stale one that shows again.
/// </summary>
public sealed class EpisodeClearReveal
{
    private readonly NetworkManager mNetwork;
    private readonly Queue<ItemQtyData>? mItems;
    private readonly Action mAction;

    private EpisodeClearReveal(NetworkManager network, Queue<ItemQtyData>? items)
    {
        mNetwork = network;
        mItems = items;
        mAction = Run;
    }

    /// <summary>Hooks the reveal of <paramref name="items"/> on the Lobby scene and holds it as the pending one.</summary>
    public static void Hook(NetworkManager network, Queue<ItemQtyData>? items)
    {
        var reveal = new EpisodeClearReveal(network, items);
        network.OnEpisodeClear = reveal.mAction;
        if (Managers.Scene.GetScene(Define.Scene.Lobby) is { } lobby)
        {
            lobby.LoadingAnimationHideEndCallback += reveal.mAction;
        }
    }

    /// <summary>What the reveal of these items shows, or null for none.</summary>
    public static RewardRevealContent? ContentOf(Queue<ItemQtyData>? items)
    {
        if (items is null || items.Count == 0)
        {
            return null;
        }
        if (items.Count == 1)
        {
            ItemQtyData item = items.Peek();
            string? name = Util.GetStringText(item.INDEX);
            if (item.COUNT >= 2)
            {
                name = Util.Format(Util.GetStringText(1541), name, item.COUNT);
            }
            return new RewardRevealContent("Item/" + item.INDEX, name, Util.GetStringText(1000), null, [item]);
        }
        return new RewardRevealContent("Icon/icon_rewardbox", Util.GetStringText(1540), Util.GetStringText(1000),
            Util.GetStringText(1520), items.ToList());
    }

    private void Run()
    {
        if (Managers.Scene.GetScene(Define.Scene.Lobby) is { } lobby)
        {
            lobby.LoadingAnimationHideEndCallback -= mAction;
        }
        if (mNetwork.OnEpisodeClear == mAction)
        {
            mNetwork.OnEpisodeClear = null;
        }
        if (ContentOf(mItems) is { } content)
        {
            mNetwork.ShowRewardReveal?.Invoke(content);
        }
    }
}
