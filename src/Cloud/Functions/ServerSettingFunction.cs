using System.Text.Json.Nodes;

namespace Cloud.Functions;

/// <summary>The maintenance query that opens every login, asked before anyone is signed in.</summary>
public static class ServerSettingFunction
{
    public const string Name = "api/player/getServerSetting";

    public static FunctionResult Handle(FunctionContext context) =>
        FunctionResult.Ok(new JsonObject { ["MAINTENANCE"] = context.Settings.Maintenance });
}
