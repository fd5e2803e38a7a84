namespace Game.Tests.Online;

using System.Net;
using System.Text.Json.Nodes;
using System.Text;

/// <summary>
/// Stands in for the cloud under the real callable-function client: it records each call and answers it only
/// when the test says, with an envelope or a broken connection.
/// </summary>
public sealed class FakeFunctionTransport : HttpMessageHandler
{
    private readonly List<(string Function, string Argument, TaskCompletionSource<HttpResponseMessage> Answer)> mCalls = [];

    public IReadOnlyList<(string Function, string Argument)> Calls
    {
        get
        {
            lock (mCalls) return mCalls.Select(call => (call.Function, call.Argument)).ToList();
        }
    }

    /// <summary>Answers the oldest open call (of <paramref name="function"/> when given) with this envelope.</summary>
    public void Answer(JsonObject envelope, string? function = null) =>
        Next(function).SetResult(new HttpResponseMessage(HttpStatusCode.OK)
        {
            Content = new StringContent(envelope.ToJsonString(), Encoding.UTF8, "application/json"),
        });

    /// <summary>Answers the oldest open call (of <paramref name="function"/> when given) with {"code", "serverTime", "data"}.</summary>
    public void Answer(int code, JsonObject? data, string? function = null) =>
        Answer(new JsonObject { ["code"] = code, ["serverTime"] = 1234, ["data"] = data }, function);

    /// <summary>Breaks the oldest open call's connection.</summary>
    public void Break() => Next(null).SetException(new HttpRequestException("connection refused"));

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        var body = JsonNode.Parse(await request.Content!.ReadAsStringAsync(cancel))!;
        var answer = new TaskCompletionSource<HttpResponseMessage>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (mCalls) mCalls.Add(((string)body["function"]!, (string)body["data"]!, answer));
        return await answer.Task.WaitAsync(cancel);
    }

    // Calls reach the transport from pool threads, so two sent in one frame may arrive in either order.
    private TaskCompletionSource<HttpResponseMessage> Next(string? function)
    {
        lock (mCalls) return mCalls.First(call => !call.Answer.Task.IsCompleted && (function is null || call.Function == function)).Answer;
    }
}
