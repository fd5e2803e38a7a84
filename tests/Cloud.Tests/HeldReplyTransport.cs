namespace Cloud.Tests;

/// <summary>
/// Lets the first request to one route reach the cloud, then holds its answer until the test releases it, so
/// a test can act on the client while that request is in flight.
/// </summary>
public sealed class HeldReplyTransport(string route) : DelegatingHandler(new SocketsHttpHandler())
{
    private readonly TaskCompletionSource _answered = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _held;

    /// <summary>Completes once the cloud has answered the held request.</summary>
    public Task Answered => _answered.Task;

    public void Release() => _released.TrySetResult();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        var response = await base.SendAsync(request, cancel);
        if (request.RequestUri!.AbsolutePath.EndsWith(route) && Interlocked.Exchange(ref _held, 1) == 0)
        {
            _answered.TrySetResult();
            await _released.Task.WaitAsync(cancel);
        }
        return response;
    }
}
