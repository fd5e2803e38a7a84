namespace Game.Online;

using System.Text.Json.Nodes;
using Game.Framework.Hub;
using Shared.Json;
using Shared.Tables;
using Shared.User;

// The episode functions: progress through the story, choices, hints, skips, gifts, clears, resets and the
// episode-complete reward. Each reply is merged before its callback runs.
public sealed partial class NetworkManager
{
    public const string EpisodeStartFunction = "api/episode/episodeStart";
    public const string SelectEpisodeSelectFunction = "api/episode/selectEpisodeSelect";
    public const string PurchaseEpisodeSelectFunction = "api/episode/purchaseEpisodeSelect";
    public const string EpisodeClearFunction = "api/episode/episodeClear";
    public const string UseHintFunction = "api/episode/useHint";
    public const string StorySkipFunction = "api/episode/storySkip";
    public const string GiftCharacterFunction = "api/episode/giftCharacter";
    public const string EpisodeResetFunction = "api/episode/episodeReset";
    public const string EpisodePartialResetFunction = "api/episode/episodePartialReset";
    public const string EpisodeCompleteRewardFunction = "api/episode/episodeCompleteReward";

    public void ReqEpisodeStart(int index, Action<bool>? callback) =>
        SendMerged(EpisodeStartFunction, AddChildNode(GetDefaultNode(), "INDEX", index), callback);

    /// <summary>Reports a choice; the callback gets the error flag and the choice rewards ("REWARD"), null without any.</summary>
    public void ReqSelectEpisodeSelect(int index, Action<bool, Queue<Reward>?>? callback) =>
        Send(SelectEpisodeSelectFunction, AddChildNode(GetDefaultNode(), "INDEX", index), (reply, isError) =>
        {
            Queue<Reward>? rewards = Managers.Data.ParseToReward(reply.Member("REWARD"));
            ResUpdateUserData(reply, isError, () => callback?.Invoke(IsErrorReply(reply, isError), rewards));
        });

    /// <summary>Buys a paid choice; the callback gets the error flag, the item changes and "isSelect".</summary>
    public void ReqPurchaseEpisodeSelect(int index, Action<bool, Queue<ItemQtyData>?, bool>? callback) =>
        Send(PurchaseEpisodeSelectFunction, AddChildNode(GetDefaultNode(), "INDEX", index), (reply, isError) =>
        {
            Queue<ItemQtyData>? items = Managers.Data.ParseToChangedItem(reply.Member(ChangedItemKey));
            JsonNode? isSelect = reply.Member("isSelect");
            ResUpdateUserData(reply, isError, () => callback?.Invoke(IsErrorReply(reply, isError), items, ReadFlag(isSelect)));
        });

    /// <summary>Reports the end of an episode; its granted items are revealed when the Lobby's overlay next hides.</summary>
    public void ReqEpisodeClear(int index, Action<bool>? callback) =>
        Send(EpisodeClearFunction, AddChildNode(GetDefaultNode(), "INDEX", index), (reply, isError) =>
        {
            EpisodeClearReveal.Hook(this, Managers.Data.ParseToChangedItem(reply.Member(ChangedItemKey)));
            ResUpdateUserData(reply, isError, () => callback?.Invoke(IsErrorReply(reply, isError)));
        });

    public void ReqUseHint(Action<bool>? callback) => SendMerged(UseHintFunction, GetDefaultNode(), callback);

    public void ReqStorySkip(Action<bool>? callback) => SendMerged(StorySkipFunction, GetDefaultNode(), callback);

    public void ReqGiftCharacter(int itemCode, int storyIndex, int characterIndex, Action<bool>? callback)
    {
        JsonObject node = GetDefaultNode();
        AddChildNode(node, "ITEM_CODE", itemCode);
        AddChildNode(node, "STORY_INDEX", storyIndex);
        AddChildNode(node, "CHARACTER_INDEX", characterIndex);
        SendMerged(GiftCharacterFunction, node, callback);
    }

    /// <summary>Starts a new playthrough: true at the end of an ending episode, false from the settings.</summary>
    public void ReqEpisodeReset(bool episodeComplete, Action<bool>? callback) =>
        SendMerged(EpisodeResetFunction, AddChildNode(GetDefaultNode(), "EPISODE_COMPLETE", episodeComplete), callback);

    public void ReqEpisodePartialReset(int resetIndex, Action<bool>? callback) =>
        SendMerged(EpisodePartialResetFunction, AddChildNode(GetDefaultNode(), "RESET_INDEX", resetIndex), callback);

    /// <summary>
    /// Claims the episode-complete reward; the callback gets the granted items only (null when none). A refusal
    /// grants nothing and leaves the document's REWARD_SCENE_NUMBER where it was, which is how the caller tells.
    /// </summary>
    public void ReqEpisodeCompleteReward(bool isAd, Action<Queue<ItemQtyData>?>? callback) =>
        Send(EpisodeCompleteRewardFunction, AddChildNode(GetDefaultNode(), "AD", isAd), (reply, isError) =>
        {
            Queue<ItemQtyData>? items = Managers.Data.ParseToChangedItem(reply.Member(ChangedItemKey));
            ResUpdateUserData(reply, isError, callback is null ? null : () => callback(items));
        });

    private void Send(string function, JsonNode? node, Action<JsonNode, bool> handler) =>
        StartTask(RequestFunction(function, node, handler));

    // The common handler: merge, then the caller's error flag.
    private void SendMerged(string function, JsonNode node, Action<bool>? callback) =>
        Send(function, node, (reply, isError) =>
            ResUpdateUserData(reply, isError, () => callback?.Invoke(IsErrorReply(reply, isError))));
}
