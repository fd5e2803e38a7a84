using System.Text.Json;
using Cloud.Auth;
using Cloud.Hosting;

namespace Cloud.Functions;

/// <summary>
/// The callable route: POST {"function": "api/area/verb", "data": "&lt;body JSON text&gt;"} with the ID token
/// as a bearer token; the answer is always the envelope, refusals and faults included.
/// </summary>
public static class FunctionEndpoints
{
    public const string Route = "/functions/call";

    public static void Map(IEndpointRouteBuilder app) =>
        app.MapPost(Route, async (HttpRequest http, FunctionDispatcher dispatcher, CancellationToken cancel) =>
        {
            CallRequest? call;
            try
            {
                call = await JsonSerializer.DeserializeAsync<CallRequest>(http.Body, CloudJson.Options, cancel);
            }
            catch (JsonException)
            {
                call = null;
            }
            var envelope = call?.Function is null
                ? dispatcher.MalformedEnvelope()
                : await dispatcher.CallAsync(call.Function, call.Data, BearerToken.Read(http), cancel);
            return Results.Bytes(envelope.ToUtf8Json(), "application/json");
        });
}
