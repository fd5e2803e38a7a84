namespace Cloud.Functions.Player;

using Cloud.Players;
using Cloud.Tables;
using Shared.Json;
using Shared.Tables;
using Shared.User;

/// <summary>
/// "api/player/initOrGetPlayerData": the caller's whole player document, made first when the player is new.
/// What only the server keeps stays out of the reply.
/// </summary>
public static class InitOrGetPlayerDataFunction
{
    public const string Name = "api/player/initOrGetPlayerData";

    public static FunctionResult Handle(FunctionContext context)
    {
        if (PlayerDocument.Load(context.Data) is { } stored)
            return FunctionResult.Ok(JsonRecordMapper.ToNode(stored.User));

        var user = NewPlayerDocument.Create(context.Settings.Player, TableCache.For(context.ContentRoot), context.Time.Now);
        var document = JsonRecordMapper.ToNode(user);
        context.Data.SaveDocument(document.ToJsonString());
        return FunctionResult.Ok(document);
    }
}
