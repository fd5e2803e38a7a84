using System.Text.Json.Nodes;

namespace Cloud.Functions;

/// <summary>A handler's answer: the envelope's code and, on success, its data.</summary>
public sealed record FunctionResult(int Code, JsonObject Data)
{
    public static FunctionResult Ok(JsonObject data) => new(FunctionCodes.Ok, data);

    /// <summary>A refusal carries no data: the client merges even refused replies into its document.</summary>
    public static FunctionResult Refuse(int code) => new(code, new JsonObject());
}
