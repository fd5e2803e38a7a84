using System.Text.Json.Nodes;
using Shared.User;

namespace Cloud.Functions.Player;

/// <summary>
/// "api/player/setInitData" {"NAME", "PUSH", "COUNTRY"}: the first connection's choices: the main character's
/// name, push consent and the language ("COUNTRY" carries its name, or "" for none). Nothing is stored unless
/// all three are valid.
/// </summary>
public static class SetInitDataFunction
{
    public const string Name = "api/player/setInitData";

    public static FunctionResult Handle(FunctionContext context) => PlayerCall.Run(context, document =>
    {
        var name = PlayerNameRule.Accept(RequestBody.Text(context.Body, "NAME"));
        var language = RequestBody.Text(context.Body, "COUNTRY");
        if (name is null || !RequestBody.TryBool(context.Body, "PUSH", out var push)
            || !(language == "" || LanguageNames.IsKnown(language)))
            return FunctionResult.Refuse(FunctionCodes.BadRequest);
        var user = document.User;
        user.NAME = name;
        user.PUSH = push;
        user.LANGUAGE = language;
        return FunctionResult.Ok(new JsonObject { ["NAME"] = name, ["PUSH"] = push, ["LANGUAGE"] = language });
    });
}
