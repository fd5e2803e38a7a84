namespace Game.Online;

using System.Text.Json.Nodes;
using Game.Framework.Hub;
using Shared.Json;
using Shared.User;

// The lobby features' functions: expeditions, the shop, the puzzle, attendance and costumes. Each reply is
// merged before its callback runs. The Part's callbacks without an error flag keep their form; each also has
// an overload that gets the flag first, so a caller can tell a refusal from a success.
public sealed partial class NetworkManager
{
    public const string MissionOpenFunction = "api/mission/missionOpen";
    public const string MissionStartFunction = "api/mission/missionStart";
    public const string MissionReduceTimeFunction = "api/mission/missionReduceTime";
    public const string MissionCompleteFunction = "api/mission/missionComplete";
    public const string AdPurchaseFunction = "api/shop/adPurchase";
    public const string PurchaseFunction = "api/shop/purchase";
    public const string ReceivedPuzzleRewardFunction = "api/puzzle/receivedPuzzleReward";
    public const string TradePuzzleFunction = "api/puzzle/tradePuzzle";
    public const string AttendanceFunction = "api/attendance/attendance";
    public const string PurchaseCostumeFunction = "api/costume/purchaseCostume";
    public const string EquipCostumeFunction = "api/costume/equipCostume";

    /// <summary>What "PLATFORM" says of this machine.</summary>
    public static string PlatformName => OperatingSystem.IsAndroid() ? "Android" : OperatingSystem.IsIOS() ? "IOS" : "Desktop";

    public void ReqMissionOpen(int index, Action<Queue<ItemQtyData>?>? callback) => ReqMissionOpen(index, ItemsOnly(callback));

    public void ReqMissionOpen(int index, Action<bool, Queue<ItemQtyData>?>? callback) =>
        SendForItems(MissionOpenFunction, AddChildNode(GetDefaultNode(), "INDEX", index), callback);

    /// <summary>Starts an expedition; the callback gets only whether the call failed, never the reply's code.</summary>
    public void ReqMissionStart(int index, Action<bool>? callback) =>
        Send(MissionStartFunction, AddChildNode(GetDefaultNode(), "INDEX", index), (reply, isError) =>
            ResUpdateUserData(reply, isError, callback is null ? null : () => callback(isError)));

    public void ReqMissionReduceTime(bool isShowAd, Action<Queue<ItemQtyData>?>? callback) => ReqMissionReduceTime(isShowAd, ItemsOnly(callback));

    public void ReqMissionReduceTime(bool isShowAd, Action<bool, Queue<ItemQtyData>?>? callback) =>
        SendForItems(MissionReduceTimeFunction, AddChildNode(GetDefaultNode(), "isShowAd", isShowAd), callback);

    /// <summary>Collects an expedition's reward; a "CHANGED_ITEM" that is not a list gives the caller an empty queue.</summary>
    public void ReqMissionComplete(int index, Action<Queue<ItemQtyData>?>? callback) => ReqMissionComplete(index, ItemsOnly(callback));

    public void ReqMissionComplete(int index, Action<bool, Queue<ItemQtyData>?>? callback) =>
        SendForItems(MissionCompleteFunction, AddChildNode(GetDefaultNode(), "INDEX", index), callback,
            changed => changed is JsonArray ? Managers.Data.ParseToChangedItem(changed) : new Queue<ItemQtyData>());

    public void ReqAdPurchase(Action<Queue<ItemQtyData>?>? callback) => ReqAdPurchase(ItemsOnly(callback));

    public void ReqAdPurchase(Action<bool, Queue<ItemQtyData>?>? callback) => SendForItems(AdPurchaseFunction, GetDefaultNode(), callback);

    /// <summary>
    /// Buys a Shop row for items. The members of <paramref name="customPurchaseData"/>, a JSON object text, follow
    /// "PLATFORM" unless the body has them already.
    /// </summary>
    public void ReqPurchase(int index, string? customPurchaseData, Action? callback) =>
        ReqPurchase(index, customPurchaseData, callback is null ? null : _ => callback());

    public void ReqPurchase(int index, string? customPurchaseData, Action<bool>? callback)
    {
        JsonObject node = GetDefaultNode();
        AddChildNode(node, "SHOP_INDEX", index);
        AddChildNode(node, "PLATFORM", PlatformName);
        SendMerged(PurchaseFunction, RequestBodies.MergeObjectText(node, customPurchaseData), callback);
    }

    public void ReqReceivedPuzzleReward(Action<Queue<ItemQtyData>?>? callback) => ReqReceivedPuzzleReward(ItemsOnly(callback));

    public void ReqReceivedPuzzleReward(Action<bool, Queue<ItemQtyData>?>? callback) =>
        SendForItems(ReceivedPuzzleRewardFunction, GetDefaultNode(), callback);

    public void ReqTradePuzzle(Action<Queue<ItemQtyData>?>? callback) => ReqTradePuzzle(ItemsOnly(callback));

    public void ReqTradePuzzle(Action<bool, Queue<ItemQtyData>?>? callback) => SendForItems(TradePuzzleFunction, GetDefaultNode(), callback);

    public void ReqAttendance(bool isAd, Action<Queue<ItemQtyData>?>? callback) => ReqAttendance(isAd, ItemsOnly(callback));

    public void ReqAttendance(bool isAd, Action<bool, Queue<ItemQtyData>?>? callback) =>
        SendForItems(AttendanceFunction, AddChildNode(GetDefaultNode(), "AD", isAd), callback);

    public void ReqPurchaseCostume(int characterCode, int costumeCode, Action? callback) =>
        ReqPurchaseCostume(characterCode, costumeCode, callback is null ? null : _ => callback());

    public void ReqPurchaseCostume(int characterCode, int costumeCode, Action<bool>? callback) =>
        SendMerged(PurchaseCostumeFunction, CostumeNode(characterCode, costumeCode), callback);

    public void ReqEquipCostume(int characterCode, int costumeCode, Action? callback) =>
        ReqEquipCostume(characterCode, costumeCode, callback is null ? null : _ => callback());

    public void ReqEquipCostume(int characterCode, int costumeCode, Action<bool>? callback) =>
        SendMerged(EquipCostumeFunction, CostumeNode(characterCode, costumeCode), callback);

    private JsonObject CostumeNode(int characterCode, int costumeCode)
    {
        JsonObject node = GetDefaultNode();
        AddChildNode(node, "characterCode", characterCode);
        AddChildNode(node, "costumeCode", costumeCode);
        return node;
    }

    private static Action<bool, Queue<ItemQtyData>?>? ItemsOnly(Action<Queue<ItemQtyData>?>? callback) =>
        callback is null ? null : (_, items) => callback(items);

    // The reward-bearing handler: the granted items are read before the merge takes them out of the reply.
    private void SendForItems(string function, JsonNode node, Action<bool, Queue<ItemQtyData>?>? callback,
        Func<JsonNode?, Queue<ItemQtyData>?>? readItems = null) =>
        Send(function, node, (reply, isError) =>
        {
            Queue<ItemQtyData>? items = (readItems ?? Managers.Data.ParseToChangedItem)(reply.Member(ChangedItemKey));
            ResUpdateUserData(reply, isError, callback is null ? null : () => callback(IsErrorReply(reply, isError), items));
        });
}
