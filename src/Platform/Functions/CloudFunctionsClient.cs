/*
 * Sends each call from a worker task and hands its outcome to the main-thread queue, where the
 * returned FunctionCall is completed and the callback runs. The caller therefore gets the call
 * object before any reply, and its state changes only when the queue runs the posted action.
 * Exceptions from the token lookup, the request or the parsing end as a failed call.
 */
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Auth;
using Platform.Net;
using Platform.Threading;

namespace Platform.Functions;

/// <summary>Calls the local cloud's functions over HTTP with the signed-in user's ID token.</summary>
public sealed class CloudFunctionsClient(CloudConnection cloud, IAuthService auth, IMainThreadQueue mainThread)
    : ICallableFunctions
{
    public const string Route = "functions/call";

    public FunctionCall Call(string function, string argument, Action<FunctionCall>? completed = null,
        CancellationToken cancel = default)
    {
        var call = new FunctionCall(function);
        // Task.Run gets no caller token: with one already cancelled, the body would never run and
        // the call would never be completed.
        _ = Task.Run(async () =>
        {
            JsonObject? envelope = null;
            string error = "";
            try
            {
                envelope = await SendAsync(function, argument, cancel).ConfigureAwait(false);
            }
            catch (Exception fault)
            {
                error = fault is OperationCanceledException ? "cancelled" : fault.Message;
            }
            mainThread.Post(() =>
            {
                // The token is read again here, so a cancellation that comes after the reply but
                // before this action runs still wins; the callback is then skipped.
                if (cancel.IsCancellationRequested)
                    call.Fail("cancelled", canceled: true);
                else if (envelope is not null)
                    call.Succeed(envelope);
                else
                    call.Fail(error, canceled: false);
                if (!cancel.IsCancellationRequested)
                    completed?.Invoke(call);
            });
        }, CancellationToken.None);
        return call;
    }

    private async Task<JsonObject> SendAsync(string function, string argument, CancellationToken cancel)
    {
        var token = await auth.GetIdTokenAsync(cancel).ConfigureAwait(false);
        using var request = new HttpRequestMessage(HttpMethod.Post, Route)
        {
            Content = JsonContent.Create(new { function, data = argument }, options: CloudConnection.Json),
        };
        // With nobody signed in, the request goes out without an Authorization header.
        if (token is not null)
            request.Headers.Authorization = new("Bearer", token);
        using var response = await cloud.Http.SendAsync(request, cancel).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        var text = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
        // A reply such as [] or null is valid JSON but no object, so it fails the call.
        return JsonNode.Parse(text) as JsonObject ?? throw new JsonException("The reply is not a JSON object.");
    }
}
