namespace Game.Framework.Hub;

/// <summary>Holds every request until the local cloud's start has ended; a start that failed fails the request.</summary>
public sealed class CloudStartWait(Task started) : DelegatingHandler
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        try
        {
            await started.WaitAsync(cancellationToken).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            throw new HttpRequestException("the local cloud could not start: " + e.Message, e);
        }
        return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
    }
}
