/*
 * Reads a boolean from the body and sets it as the player's push choice; when none can be read,
 * the call answers 400 and PlayerCall saves nothing.
 */
using System.Text.Json.Nodes;

namespace Cloud.Functions.Player;

/// <summary>"api/player/setPush" {"PUSH"}: stores whether the player wants push messages.</summary>
public static class SetPushFunction
{
    public const string Name = "api/player/setPush";

    public static FunctionResult Handle(FunctionContext context) => PlayerCall.Run(context, document =>
    {
        if (!RequestBody.TryBool(context.Body, "PUSH", out var push))
            return FunctionResult.Refuse(FunctionCodes.BadRequest);
        document.User.PUSH = push;
        return FunctionResult.Ok(new JsonObject { ["PUSH"] = push });
    });
}
