using System.Text.Json.Nodes;
using Shared.Json;
using Shared.Tables;
using Shared.User;

namespace Cloud.Functions.Episode;

/// <summary>
/// "api/episode/episodeClear" {"INDEX"}: the end of the episode started last, and only of that one. A story
/// clear records the clear with its choices and moves the story to the row's next scene, a gift episode's
/// records it without moving the story; either pays the row's rewards only at the account's first clear of
/// the row, whatever restarts or resets came between. A replay earns nothing. The start is used up, so the
/// same clear cannot be reported twice.
/// </summary>
public static class EpisodeClearFunction
{
    public const string Name = "api/episode/episodeClear";

    public static FunctionResult Handle(FunctionContext context) => EpisodeCall.Run(context, call =>
    {
        if (!RequestBody.TryInt(context.Body, "INDEX", out var index))
            return EpisodeCall.Refuse(FunctionCodes.BadRequest);
        var session = EpisodeSession.Read(call.Document);
        if (session is null || session.INDEX != index || !call.Tables.Episodes.TryGetValue(index, out var row))
            return EpisodeCall.Refuse(FunctionCodes.Conflict);

        EpisodeSession.End(call.Document);
        if (session.KIND == EpisodeKind.Replay)
            return call.Ok();

        var firstClear = !call.Story.CLEAR.Exists(clear => clear.INDEX == index);
        var record = call.Story.CLEAR.Find(clear => clear.INDEX == index);
        if (record is null)
        {
            record = new EpisodeClearData { INDEX = index };
            call.Story.CLEAR.Add(record);
        }
        record.ROUND = call.Story.ROUND;
        record.DT = call.Now;
        record.SELECT = new List<int>(session.SELECT);
        call.Reply.Episode["CLEAR"] = new JsonArray(JsonRecordMapper.ToNode(record));

        if (session.KIND == EpisodeKind.Story)
        {
            call.Story.CURRENT = row.SCENE_NUMBER.NEXT;
            call.Reply.Episode["CURRENT"] = call.Story.CURRENT;
        }
        if (firstClear)
            RewardGrant.Apply(call, row.REWARD);
        return call.Ok();
    });
}
