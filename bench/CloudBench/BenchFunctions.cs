using System.Text.Json.Nodes;
using Cloud.Functions;

namespace CloudBench;

/// <summary>The functions measured: one that answers at once, one that rewrites the caller's document.</summary>
public static class BenchFunctions
{
    public const string Ping = "api/bench/ping";
    public const string Write = "api/bench/write";

    public static void Register(FunctionRegistry registry)
    {
        registry.Register(Ping, _ => FunctionResult.Ok(new JsonObject()));
        registry.Register(Write, context =>
        {
            var document = JsonNode.Parse(context.Data.LoadDocument() ?? "{}")!.AsObject();
            document["count"] = ((int?)document["count"] ?? 0) + 1;
            context.Data.SaveDocument(document.ToJsonString());
            return FunctionResult.Ok(new JsonObject { ["count"] = (int)document["count"]! });
        });
    }
}
