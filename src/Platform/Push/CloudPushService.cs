/*
 * Registers a device token, its deletion and topic subscriptions with the cloud. Each public
 * method passes its work to the main-thread queue, and that work ends in SendAsync, which signs
 * the request with the user's ID token; the outcome comes back through the caller's callback. The
 * token is kept only in memory, so a new instance makes a new one.
 */
using System.Buffers.Text;
using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using Platform.Auth;
using Platform.Net;
using Platform.Threading;

namespace Platform.Push;

/// <summary>Push stand-in: the device token is made here and, like every subscription, recorded by the cloud.</summary>
public sealed class CloudPushService(CloudConnection cloud, IAuthService auth, IMainThreadQueue mainThread) : IPushService
{
    private string? _token;

    public event Action<string>? TokenReceived;

    /// <summary>
    /// Handlers are dropped on add, so a subscriber here is never called.
    /// </summary>
    public event Action<string>? MessageReceived
    {
        add { }
        remove { }
    }

    public void RequestToken(Action<string?> done) =>
        mainThread.Run(async () =>
        {
            // 24 random bytes become 32 URL-friendly characters; later requests send the same
            // token again until DeleteToken clears it, even after a failed registration.
            var token = _token ??= Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(24));
            return await SendAsync(HttpMethod.Post, "push/token", new { token }, CancellationToken.None).ConfigureAwait(false) ? token : null;
        }, token =>
        {
            // A failed registration raises no event; the caller learns of it only from the null
            // passed to done.
            if (token is not null)
                TokenReceived?.Invoke(token);
            done(token);
        }, null);

    public void DeleteToken(Action<bool> done) =>
        mainThread.Run(async () =>
        {
            // Cleared before the request, so the next RequestToken makes a new token even if the
            // cloud refuses the deletion.
            _token = null;
            return await SendAsync(HttpMethod.Delete, "push/token", null, CancellationToken.None).ConfigureAwait(false);
        }, done, false);

    public void Subscribe(string topic, Action<bool> done) =>
        mainThread.Run(() => SendAsync(HttpMethod.Post, "push/subscribe", new { topic }, CancellationToken.None), done, false);

    public void Unsubscribe(string topic, Action<bool> done) =>
        mainThread.Run(() => SendAsync(HttpMethod.Post, "push/unsubscribe", new { topic }, CancellationToken.None), done, false);

    private async Task<bool> SendAsync(HttpMethod method, string path, object? body, CancellationToken cancel)
    {
        var idToken = await auth.GetIdTokenAsync(CancellationToken.None).ConfigureAwait(false);
        if (idToken is null)
            return false;
        var (status, _) = await cloud.SendAsync<JsonElement>(method, path, body, idToken, CancellationToken.None).ConfigureAwait(false);
        // Only 204 counts as success; a 200 with a JSON body still gives false.
        return status == HttpStatusCode.NoContent;
    }
}
