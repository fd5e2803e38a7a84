namespace Cloud.Functions.Episode;

/// <summary>
/// "api/episode/episodeReset" {"EPISODE_COMPLETE"}: the story back to the first scene, with clears of earlier
/// rounds, favour, gifts, purchases and the episode-complete record kept. After an ending cleared in this
/// round ("EPISODE_COMPLETE" true) it is a new playthrough whose choices pay again; the settings' reset
/// (false) is not, so looping it earns nothing. An episode started before the reset can no longer be cleared.
/// </summary>
public static class EpisodeResetFunction
{
    public const string Name = "api/episode/episodeReset";

    public static FunctionResult Handle(FunctionContext context) => EpisodeCall.Run(context, call =>
    {
        if (!RequestBody.TryBool(context.Body, "EPISODE_COMPLETE", out var complete))
            return EpisodeCall.Refuse(FunctionCodes.BadRequest);
        if (complete)
        {
            if (!EndingClearedThisRound(call))
                return EpisodeCall.Refuse(FunctionCodes.Forbidden);
            var ledger = RewardLedger.Read(call.Document);
            ledger.GROUPS.Clear();
            ledger.Write(call.Document);
        }

        call.Story.ROUND += 1;
        call.Story.CURRENT = 0;
        EpisodeSession.End(call.Document);
        call.Reply.Episode["ROUND"] = call.Story.ROUND;
        call.Reply.Episode["CURRENT"] = call.Story.CURRENT;
        return call.Ok();
    });

    private static bool EndingClearedThisRound(EpisodeCall call) =>
        call.Story.CLEAR.Exists(clear => clear.ROUND == call.Story.ROUND
            && call.Tables.Episodes.TryGetValue(clear.INDEX, out var row) && StoryFlow.IsEnding(row));
}
