using Cloud.Players;
using Shared.User;

namespace Cloud.Functions.Episode;

/// <summary>
/// "api/episode/episodeStart" {"INDEX"}: enters an episode. A story and a memory must meet their conditions,
/// a replay needs the episode cleared, a gift episode a gift made for its character; only then is a paid row
/// not yet bought charged, once, and recorded.
/// The started episode becomes the only one that may be cleared next.
/// </summary>
public static class EpisodeStartFunction
{
    public const string Name = "api/episode/episodeStart";

    public static FunctionResult Handle(FunctionContext context) => EpisodeCall.Run(context, call =>
    {
        if (!RequestBody.TryInt(context.Body, "INDEX", out var index))
            return EpisodeCall.Refuse(FunctionCodes.BadRequest);
        if (!call.Tables.Episodes.TryGetValue(index, out var row))
            return EpisodeCall.Refuse(FunctionCodes.NotFound);

        if (StoryFlow.Admit(row, call.Story, new PlayerStoryFacts(call.User, call.Tables)) is not { } kind)
            return EpisodeCall.Refuse(FunctionCodes.Forbidden);
        if (kind == EpisodeKind.Gift && !HasGiftFor(call.Story, StoryFlow.GiftCharacterOf(row)))
            return EpisodeCall.Refuse(FunctionCodes.Forbidden);

        if (row.PAY.Length > 0 && !call.User.PURCHASE_STORY.Contains(index))
        {
            if (!Inventory.TryCharge(call.User, row.PAY.Select(pay => (pay.NEED_INDEX, pay.NEED_QTY)), call.Reply.Items))
                return EpisodeCall.Refuse(FunctionCodes.Forbidden);
            call.User.PURCHASE_STORY.Add(index);
            call.Reply.Episode["PURCHASE_STORY"] = EpisodeReply.IndexList(index);
        }

        new EpisodeSession { INDEX = index, KIND = kind }.Write(call.Document);
        return call.Ok();
    });

    // The gift episode opens with the first gift made for this very character (its record's ITEM_TYPE is the
    // character), the same record the album needs before it offers the replay.
    private static bool HasGiftFor(UserEpisodeData story, int character) =>
        character != 0 && story.GIFT.Exists(gifts => gifts.CHAR_CODE == character
            && gifts.GIFT.Exists(gift => gift.ITEM_TYPE == character));
}
