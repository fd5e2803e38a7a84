using System.Text.Json.Nodes;
using Cloud.Functions;

namespace CloudBench;

/// <summary>The functions measured: one that answers at once, one that rewrites the caller's document, one
/// that makes it grow.</summary>
public static class BenchFunctions
{
    public const string Ping = "api/bench/ping";
    public const string Write = "api/bench/write";
    public const string Grow = "api/bench/grow";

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
        // The same count, with a kilobyte more of the document at each call, until the disk is full.
        registry.Register(Grow, context =>
        {
            var document = JsonNode.Parse(context.Data.LoadDocument() ?? "{}")!.AsObject();
            var count = ((int?)document["count"] ?? 0) + 1;
            document["count"] = count;
            document["pad"] = new string('x', 1024 * count);
            context.Data.SaveDocument(document.ToJsonString());
            return FunctionResult.Ok(new JsonObject { ["count"] = count });
        });
    }
}
