/*
 * Checks that items won by clearing an episode are held back until the Lobby is entered and are
 * then shown one time. The constructor replaces ShowRewardReveal, so reveals land in mShown
 * instead of on screen. A test requests a clear, waits for the call, answers it and delivers the
 * answer, and then runs EnterLobby. Between the two, the pending reveal sits in OnEpisodeClear,
 * which is null again afterwards.
 */
namespace Game.Tests.Online;

using System.Text.Json.Nodes;
using Engine.Core;
using Game.Framework.Hub;
using Game.Framework.Scenes;
using Game.Online;
using Shared.User;

[Collection("Hub")]
public sealed class EpisodeClearRevealTests : IDisposable
{
    private readonly OnlineHost mOnline = new();
    private readonly List<RewardRevealContent> mShown = [];

    public EpisodeClearRevealTests()
    {
        mOnline.SignIn("""{"NAME": "Mina", "INVENTORY": [{"INDEX": 300, "COUNT": 12}], "EPISODE": {"ROUND": 1, "CURRENT": 0}}""");
        Managers.Network.ShowRewardReveal = mShown.Add;
    }

    public void Dispose() => mOnline.Dispose();

    [Fact]
    public void The_items_of_a_clear_are_revealed_once_after_the_next_Lobby_entry()
    {
        bool? error = null;
        Managers.Network.ReqEpisodeClear(101, flag => error = flag);
        mOnline.WaitForCalls(1);
        mOnline.Transport.Answer(200, JsonNode.Parse("""{"CHANGED_ITEM": [{"INDEX": 300, "COUNT": 10}], "EPISODE": {"CURRENT": 10}}""")!.AsObject());
        mOnline.Deliver();
        Assert.False(error);
        Assert.NotNull(Managers.Network.OnEpisodeClear);
        Assert.Empty(mShown);

        EnterLobby();
        RewardRevealContent shown = Assert.Single(mShown);
        Assert.Equal("Item/300", shown.Sprite);
        // The count is the 10 of the reply, not the 12 held before it.
        Assert.Equal([(300, 10)], shown.Items.Select(item => (item.INDEX, item.COUNT)));
        Assert.Null(Managers.Network.OnEpisodeClear);

        EnterLobby();
        Assert.Single(mShown);
        // No callback may stay on the scene, or a later entry would run it again.
        Assert.Null(Managers.Scene.GetScene(Define.Scene.Lobby)!.LoadingAnimationHideEndCallback);
    }

    [Fact]
    public void Two_clears_before_the_Lobby_are_both_revealed_there_and_neither_again()
    {
        Managers.Network.ReqEpisodeClear(101, null);
        mOnline.WaitForCalls(1);
        mOnline.Transport.Answer(200, JsonNode.Parse("""{"CHANGED_ITEM": [{"INDEX": 300, "COUNT": 10}]}""")!.AsObject());
        mOnline.Deliver();
        Managers.Network.ReqEpisodeClear(901, null);
        mOnline.WaitForCalls(2);
        mOnline.Transport.Answer(200, JsonNode.Parse("""{"CHANGED_ITEM": [{"INDEX": 301, "COUNT": 1}]}""")!.AsObject());
        mOnline.Deliver();

        EnterLobby();
        EnterLobby();
        // Two clears give two separate reveals in the order of the clears, not one combined box.
        Assert.Equal(["Item/300", "Item/301"], mShown.Select(content => content.Sprite));
        Assert.Null(Managers.Network.OnEpisodeClear);
    }

    [Fact]
    public void Several_items_show_the_reward_box_with_the_list_in_reply_order_and_none_show_nothing()
    {
        // One item shows its own sprite, as in the tests above; two switch to the box.
        RewardRevealContent? box = EpisodeClearReveal.ContentOf(new Queue<ItemQtyData>([new(301, 1), new(300, 5)]));
        Assert.Equal("Icon/icon_rewardbox", box!.Sprite);
        Assert.Equal([301, 300], box.Items.Select(item => item.INDEX));
        Assert.Null(EpisodeClearReveal.ContentOf(new Queue<ItemQtyData>()));
        Assert.Null(EpisodeClearReveal.ContentOf(null));
    }

    // Enters the Lobby and steps until its transition overlay has hidden and destroyed itself.
    private void EnterLobby()
    {
        var lobby = (LobbyScene)Managers.Scene.GetScene(Define.Scene.Lobby)!;
        // The field may still hold the overlay of an earlier entry, so the wait below looks for a
        // different one.
        UI_Loading? previous = lobby.mLoadingPopup;
        Managers.Scene.SetCurrScene(Define.Scene.Lobby, null, null, null);
        mOnline.Until(() => lobby.mLoadingPopup is not null && lobby.mLoadingPopup != previous);
        UI_Loading overlay = lobby.mLoadingPopup!;
        for (int frame = 0; EngineObject.Exists(overlay); frame++)
        {
            // Stops after 2400 frames, so an overlay that stays up fails the test instead of
            // hanging it.
            Assert.True(frame < 60 * 40, "the Lobby's overlay never hid");
            mOnline.Step();
        }
    }
}
