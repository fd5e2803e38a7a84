namespace Cloud.Functions.Episode;

/// <summary>
/// "api/episode/storySkip" {}: passes the special episodes on offer without playing them: the story moves
/// to the scene after them, with no clear and no reward. Only a scene whose offer is special may be skipped.
/// </summary>
public static class StorySkipFunction
{
    public const string Name = "api/episode/storySkip";

    public static FunctionResult Handle(FunctionContext context) => EpisodeCall.Run(context, call =>
    {
        var first = StoryFlow.OfferedAt(call.Tables.EpisodeRows, call.Story.CURRENT).FirstOrDefault();
        if (first is null || first.TYPE is not (StoryFlow.SpecialOne or StoryFlow.SpecialTwo))
            return EpisodeCall.Refuse(FunctionCodes.Forbidden);

        call.Story.CURRENT = first.SCENE_NUMBER.NEXT;
        EpisodeSession.End(call.Document);
        call.Reply.Episode["CURRENT"] = call.Story.CURRENT;
        return call.Ok();
    });
}
