using Cloud.Players;

namespace Cloud.Functions.Episode;

/// <summary>
/// "api/episode/purchaseEpisodeSelect" {"INDEX" = SELECT_INDEX}: buys a paid option for good, at the price
/// the panel shows (the first PAY entry). Buying it again changes nothing and still answers "isSelect", so a
/// repeated tap goes on to the choice instead of stalling the panel.
/// </summary>
public static class PurchaseEpisodeSelectFunction
{
    public const string Name = "api/episode/purchaseEpisodeSelect";

    public static FunctionResult Handle(FunctionContext context) => EpisodeCall.Run(context, call =>
    {
        if (!RequestBody.TryInt(context.Body, "INDEX", out var index))
            return EpisodeCall.Refuse(FunctionCodes.BadRequest);
        if (!call.Tables.Choices.TryGetValue(index, out var option))
            return EpisodeCall.Refuse(FunctionCodes.NotFound);
        if (option.PAY.Length == 0)
            return EpisodeCall.Refuse(FunctionCodes.Conflict);

        if (!call.User.PURCHASE_SELECT.Contains(index))
        {
            var price = option.PAY[0];
            if (!Inventory.TryCharge(call.User, [(price.NEED_INDEX, price.NEED_QTY)], call.Reply.Items))
                return EpisodeCall.Refuse(FunctionCodes.Forbidden);
            call.User.PURCHASE_SELECT.Add(index);
            call.Reply.Episode["PURCHASE_SELECT"] = EpisodeReply.IndexList(index);
        }
        call.Reply.Members["isSelect"] = true;
        return call.Ok();
    });
}
