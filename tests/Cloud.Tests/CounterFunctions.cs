using System.Text.Json.Nodes;
using Cloud.Functions;

namespace Cloud.Tests;

/// <summary>Test-only functions: a read-modify-write of a counter in the user document, and a handler that throws.</summary>
public sealed class CounterFunctions
{
    public const string Bump = "api/test/bump";
    public const string Fail = "api/test/fail";

    private int _runs;

    /// <summary>How many times a handler body actually ran.</summary>
    public int Runs => _runs;

    public void Register(FunctionRegistry registry)
    {
        registry.Register(Bump, context =>
        {
            Interlocked.Increment(ref _runs);
            var document = JsonNode.Parse(context.Data.LoadDocument() ?? "{}")!.AsObject();
            var count = (int?)document["count"] ?? 0;
            // Widen the gap between read and write so unserialised calls would overwrite each other.
            Thread.Sleep(5);
            document["count"] = count + 1;
            document["stamp"] = context.Time.Now;
            context.Data.SaveDocument(document.ToJsonString());
            return FunctionResult.Ok(new JsonObject { ["count"] = count + 1 });
        });
        registry.Register(Fail, context =>
        {
            context.Data.SaveDocument("""{"count":-1}""");
            throw new InvalidOperationException("handler fault");
        });
    }
}
