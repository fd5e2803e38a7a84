/*
 * Runs the requested name through PlayerNameRule and puts the result in the document that
 * PlayerCall loads and saves.
 */
using System.Text.Json.Nodes;
using Shared.User;

namespace Cloud.Functions.Player;

/// <summary>"api/player/setName" {"NAME"}: renames the main character under the name rule.</summary>
public static class SetNameFunction
{
    public const string Name = "api/player/setName";

    public static FunctionResult Handle(FunctionContext context) => PlayerCall.Run(context, document =>
    {
        // Null means refused; otherwise the rule's returned value, not the raw text, is stored and
        // echoed.
        if (PlayerNameRule.Accept(RequestBody.Text(context.Body, "NAME")) is not { } name)
            return FunctionResult.Refuse(FunctionCodes.BadRequest);
        document.User.NAME = name;
        return FunctionResult.Ok(new JsonObject { ["NAME"] = name });
    });
}
