using System.Text.Json.Nodes;

namespace Cloud.Functions;

/// <summary>The reply of every call: {"code", "serverTime", "data"}.</summary>
public sealed record FunctionEnvelope(int Code, long ServerTime, JsonObject Data)
{
    public string ToJson() =>
        new JsonObject { ["code"] = Code, ["serverTime"] = ServerTime, ["data"] = Data }.ToJsonString();
}
