using System.Text.Json.Nodes;
using Cloud.Players;
using Shared.Json;
using Shared.User;

namespace Cloud.Functions.Episode;

/// <summary>
/// "api/episode/giftCharacter" {"ITEM_CODE", "STORY_INDEX", "CHARACTER_INDEX"}: gives one gift item to a
/// character for the item's favour. The first gift of an item is recorded with ITEM_TYPE = the item's
/// CODE, so a gift for every character (CODE 1) goes once to each, while a character's own gift may be
/// given again. The story row of the record is the one on offer now, whatever the request says.
/// </summary>
public static class GiftCharacterFunction
{
    public const string Name = "api/episode/giftCharacter";
    private const int GiftItemType = 2;
    private const int ForEveryone = 1;

    public static FunctionResult Handle(FunctionContext context) => EpisodeCall.Run(context, call =>
    {
        if (!RequestBody.TryInt(context.Body, "ITEM_CODE", out var itemCode)
            || !RequestBody.TryInt(context.Body, "STORY_INDEX", out _)
            || !RequestBody.TryInt(context.Body, "CHARACTER_INDEX", out var character))
            return EpisodeCall.Refuse(FunctionCodes.BadRequest);
        if (!call.Tables.Items.TryGetValue(itemCode, out var item) || !call.Tables.Characters.ContainsKey(character))
            return EpisodeCall.Refuse(FunctionCodes.NotFound);
        if (item.TYPE != GiftItemType || (item.CODE != ForEveryone && item.CODE != character))
            return EpisodeCall.Refuse(FunctionCodes.Forbidden);

        var gifts = call.Story.GIFT.Find(g => g.CHAR_CODE == character);
        var earlier = gifts?.GIFT.Find(g => g.INDEX == itemCode);
        if (earlier is not null && earlier.ITEM_TYPE != character)
            return EpisodeCall.Refuse(FunctionCodes.Conflict);
        if (!Inventory.TryCharge(call.User, [(itemCode, 1)], call.Reply.Items))
            return EpisodeCall.Refuse(FunctionCodes.Forbidden);

        FavorBook.Add(call, character, item.FAVORABILITY);
        if (earlier is null)
        {
            if (gifts is null)
            {
                gifts = new GiftData { CHAR_CODE = character };
                call.Story.GIFT.Add(gifts);
            }
            var record = new GiftDataFormat
            {
                ITEM_TYPE = item.CODE,
                INDEX = itemCode,
                DT = call.Now,
                STORY_INDEX = StoryFlow.OfferedAt(call.Tables.EpisodeRows, call.Story.CURRENT).FirstOrDefault()?.INDEX ?? 0,
            };
            gifts.GIFT.Add(record);
            call.Reply.Episode["GIFT"] = new JsonArray(new JsonObject
            {
                ["CHAR_CODE"] = character,
                ["GIFT"] = new JsonArray(JsonRecordMapper.ToNode(record)),
            });
        }
        return call.Ok();
    });
}
