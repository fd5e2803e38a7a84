/*
 * Checks the requested language against the known names and sets it on the player's document,
 * which PlayerCall loads beforehand and saves only on a 200.
 */
using System.Text.Json.Nodes;
using Shared.User;

namespace Cloud.Functions.Player;

/// <summary>"api/player/setLanguage" {"LANGUAGE"}: stores the chosen language, one of the nine names.</summary>
public static class SetLanguageFunction
{
    public const string Name = "api/player/setLanguage";

    public static FunctionResult Handle(FunctionContext context) => PlayerCall.Run(context, document =>
    {
        var language = RequestBody.Text(context.Body, "LANGUAGE");
        if (!LanguageNames.IsKnown(language))
            return FunctionResult.Refuse(FunctionCodes.BadRequest);
        // Changes the loaded document only; refusing first leaves the stored language as it was.
        document.User.LANGUAGE = language;
        return FunctionResult.Ok(new JsonObject { ["LANGUAGE"] = language });
    });
}
