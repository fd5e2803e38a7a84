namespace Cloud.Functions.Episode;

/// <summary>
/// "api/episode/episodeReset" {"EPISODE_COMPLETE"}: a new playthrough from the first scene. Clears of
/// earlier rounds, favour, gifts and purchases stay; an episode started before the reset can no longer be
/// cleared.
/// </summary>
public static class EpisodeResetFunction
{
    public const string Name = "api/episode/episodeReset";

    public static FunctionResult Handle(FunctionContext context) => EpisodeCall.Run(context, call =>
    {
        if (!RequestBody.TryBool(context.Body, "EPISODE_COMPLETE", out _))
            return EpisodeCall.Refuse(FunctionCodes.BadRequest);

        call.Story.ROUND += 1;
        call.Story.CURRENT = 0;
        call.Story.REWARD_SCENE_NUMBER = 0;
        EpisodeSession.End(call.Document);
        call.Reply.Episode["ROUND"] = call.Story.ROUND;
        call.Reply.Episode["CURRENT"] = call.Story.CURRENT;
        call.Reply.Episode["REWARD_SCENE_NUMBER"] = call.Story.REWARD_SCENE_NUMBER;
        return call.Ok();
    });
}
