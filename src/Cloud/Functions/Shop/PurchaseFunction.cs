using System.Text.Json.Nodes;
using Cloud.Players;
using Cloud.Tables;
using Shared.User;

namespace Cloud.Functions.Shop;

/// <summary>
/// "api/shop/purchase" {"SHOP_INDEX", "PLATFORM"}: buys a Shop row priced in items. Rows sold for real money
/// need a store receipt, which this call never carries, so they are refused. The price, the limits and the
/// goods come from the table; "PLATFORM" is informational and nothing else in the body is read.
/// </summary>
public static class PurchaseFunction
{
    public const string Name = "api/shop/purchase";

    // Owning it removes the adverts; the top menu looks at both the item and the flag.
    private const int RemoveAdsItem = 303;

    public static FunctionResult Handle(FunctionContext context)
    {
        if (!RequestBody.TryInt(context.Body, "SHOP_INDEX", out var index))
            return FunctionResult.Refuse(FunctionCodes.BadRequest);
        var document = PlayerDocument.Load(context.Data);
        if (document is null)
            return FunctionResult.Refuse(FunctionCodes.NotFound);
        var tables = TableCache.For(context.ContentRoot);
        var row = tables.ShopRows.FirstOrDefault(shop => shop.INDEX == index);
        if (row is null || row.REWARD.Any(reward => !tables.Items.ContainsKey(reward.ITEM_CODE)))
            return FunctionResult.Refuse(FunctionCodes.NotFound);
        if (!string.IsNullOrEmpty(row.AOS_ID) || !row.PAYMENT.Any(price => price.QTY > 0))
            return FunctionResult.Refuse(FunctionCodes.Forbidden);

        var user = document.User;
        if (!PurchaseLimits.Allow(row, user.InAppEventLog, context.Time))
            return FunctionResult.Refuse(FunctionCodes.TooMany);
        var changes = new ItemChanges();
        if (!Inventory.TryCharge(user, row.PAYMENT.Select(price => (price.ITEM_CODE, price.QTY)), changes))
            return FunctionResult.Refuse(FunctionCodes.Forbidden);
        foreach (var reward in row.REWARD)
            Inventory.Grant(user, reward.ITEM_CODE, reward.QTY, changes);
        user.InAppEventLog.Add(new InAppEventLogData { INDEX = index, DT = context.Time.Now });

        var data = new JsonObject
        {
            ["CHANGED_ITEM"] = changes.ToJson(),
            ["InAppEventLog"] = new JsonArray(user.InAppEventLog
                .Select(entry => (JsonNode)new JsonObject { ["INDEX"] = entry.INDEX, ["DT"] = entry.DT }).ToArray()),
        };
        if (!user.REMOVE_ADS && row.REWARD.Any(reward => reward.ITEM_CODE == RemoveAdsItem && reward.QTY > 0))
        {
            user.REMOVE_ADS = true;
            data["REMOVE_ADS"] = true;
        }
        document.Save(context.Data);
        return FunctionResult.Ok(data);
    }
}
