using System.Text.Json.Nodes;

namespace Cloud.Functions.Player;

/// <summary>
/// "api/player/getLanguage" {}: the stored language, or the text "NULL" that tells the client none is set
/// (it then takes the device's).
/// </summary>
public static class GetLanguageFunction
{
    public const string Name = "api/player/getLanguage";
    public const string NoLanguage = "NULL";

    public static FunctionResult Handle(FunctionContext context) => PlayerCall.Run(context, document =>
        FunctionResult.Ok(new JsonObject
        {
            ["LANGUAGE"] = document.User.LANGUAGE is { Length: > 0 } language ? language : NoLanguage,
        }));
}
