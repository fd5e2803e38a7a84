namespace Cloud.Functions.Episode;

/// <summary>
/// "api/episode/episodePartialReset" {"RESET_INDEX"}: from a character ending on offer, takes the story back
/// to the scene of the episode its RESET_INDEX names. The index must be the offered ending's own, so the
/// request can only go where the table points.
/// </summary>
public static class EpisodePartialResetFunction
{
    public const string Name = "api/episode/episodePartialReset";

    public static FunctionResult Handle(FunctionContext context) => EpisodeCall.Run(context, call =>
    {
        if (!RequestBody.TryInt(context.Body, "RESET_INDEX", out var resetIndex))
            return EpisodeCall.Refuse(FunctionCodes.BadRequest);
        var ending = StoryFlow.OfferedAt(call.Tables.EpisodeRows, call.Story.CURRENT)
            .FirstOrDefault(row => row.TYPE == StoryFlow.CharacterEnding && row.RESET_INDEX == resetIndex);
        if (ending is null)
            return EpisodeCall.Refuse(FunctionCodes.Forbidden);
        if (!call.Tables.Episodes.TryGetValue(resetIndex, out var target))
            return EpisodeCall.Refuse(FunctionCodes.NotFound);

        call.Story.CURRENT = target.SCENE_NUMBER.CURRENT;
        EpisodeSession.End(call.Document);
        call.Reply.Episode["CURRENT"] = call.Story.CURRENT;
        return call.Ok();
    });
}
