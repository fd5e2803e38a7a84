using Cloud.Players;

namespace Cloud.Functions.Episode;

/// <summary>
/// "api/episode/episodeCompleteReward" {"AD"}: the lobby's reward for reaching a new scene inside the
/// rewarded range (VALUE 1000200 cleared this round, VALUE 1000201 not yet), settled once per scene and
/// account: REWARD_SCENE_NUMBER tells the client, the ledger keeps every paid scene through all resets.
/// With the advertisement it pays the VALUE 1000202 the offer shows, without it the configured amount.
/// The advertisement cannot be verified; the once-per-scene settlement bounds it.
/// </summary>
public static class EpisodeCompleteRewardFunction
{
    public const string Name = "api/episode/episodeCompleteReward";
    public const int RangeStart = 1000200;
    public const int RangeEnd = 1000201;
    public const int AdAmount = 1000202;

    public static FunctionResult Handle(FunctionContext context) => EpisodeCall.Run(context, call =>
    {
        if (!RequestBody.TryBool(context.Body, "AD", out var watchedAd))
            return EpisodeCall.Refuse(FunctionCodes.BadRequest);
        var story = call.Story;
        if (!IsOffered(call))
            return EpisodeCall.Refuse(FunctionCodes.Forbidden);
        var ledger = RewardLedger.Read(call.Document);
        if (story.CURRENT == story.REWARD_SCENE_NUMBER || ledger.SCENES.Contains(story.CURRENT))
            return EpisodeCall.Refuse(FunctionCodes.Conflict);

        var settings = context.Settings.Episode;
        var amount = watchedAd ? call.Tables.ValueOf(AdAmount) : settings.CompleteRewardWithoutAd;
        Inventory.Grant(call.User, settings.CompleteRewardItem, amount, call.Reply.Items);
        story.REWARD_SCENE_NUMBER = story.CURRENT;
        ledger.SCENES.Add(story.CURRENT);
        ledger.Write(call.Document);
        call.Reply.Episode["REWARD_SCENE_NUMBER"] = story.REWARD_SCENE_NUMBER;
        return call.Ok();
    });

    // The lobby's own offer test, so the server pays exactly where the box was shown.
    private static bool IsOffered(EpisodeCall call)
    {
        var story = call.Story;
        var start = story.CLEAR.Find(clear => clear.INDEX == call.Tables.ValueOf(RangeStart));
        if (start is null || start.ROUND != story.ROUND)
            return false;
        var end = story.CLEAR.Find(clear => clear.INDEX == call.Tables.ValueOf(RangeEnd));
        if (end is not null && end.ROUND == story.ROUND)
            return false;
        return call.Tables.EpisodeRows.Count(row => row.SCENE_NUMBER.CURRENT == story.CURRENT) == 1;
    }
}
