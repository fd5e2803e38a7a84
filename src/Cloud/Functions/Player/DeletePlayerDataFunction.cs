using System.Text.Json.Nodes;

namespace Cloud.Functions.Player;

/// <summary>
/// "api/player/deletePlayerData" {}: removes everything the game server keeps of the caller (document, mail,
/// receipts, coupon uses); the sign-in account stays, and its next sign-in starts a new player.
/// </summary>
public static class DeletePlayerDataFunction
{
    public const string Name = "api/player/deletePlayerData";

    public static FunctionResult Handle(FunctionContext context)
    {
        context.Data.DeleteUserData();
        return FunctionResult.Ok(new JsonObject());
    }
}
