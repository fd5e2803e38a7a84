/*
 * Runs the CloudPlatform client against a real server from CloudHarness, through sign-in, token
 * renewal, account linking, deletion, restarts and push topics. The client's answers arrive
 * through platform.MainThread, which a test has to pump itself: FrameLoop.RunUntil does so until a
 * callback or condition is met, and the SignIn and CallAsync helpers wrap it. Sessions are saved
 * in the client's folder, so a second CloudPlatform over the same folder plays the restarted game.
 * The two tests about late replies use HeldReplyTransport to keep one reply back while the session
 * changes.
 */
using System.Text.Json;
using Cloud.Push;
using Microsoft.Extensions.DependencyInjection;
using Platform;
using Platform.Auth;
using Platform.Functions;

namespace Cloud.Tests;

public sealed class ClientFlowTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task GuestSignsInAndCallsThroughTheMainThread(bool maintenance)
    {
        // A token lifetime inside the client's renewal margin makes every call renew its token first.
        await using var cloud = await CloudHarness.StartAsync(TimeSpan.FromSeconds(30), maintenance);
        // Declared after the cloud, so it is disposed first, while the server still runs and the
        // client folder still exists.
        using var platform = new CloudPlatform(cloud.Server.BaseUrl, cloud.ClientFolder);

        Assert.True(await FrameLoop.RunUntil<bool>(platform.MainThread, platform.Auth.CheckReadiness));
        Assert.True((await FrameLoop.RunUntil<AuthResult>(platform.MainThread, platform.Auth.SignInAsGuest)).Succeeded);
        var setting = await CallAsync(platform, "api/player/getServerSetting", "");
        var body = JsonSerializer.Serialize(new { UUID = platform.Auth.UserId });
        // Both calls carry the same UUID and so reach the same document: the counter must read 1,
        // then 2. A call lost or sent twice during a renewal would show up as another number.
        var bump = await CallAsync(platform, CounterFunctions.Bump, body);
        var again = await CallAsync(platform, CounterFunctions.Bump, body);

        Assert.Equal(200, (int)setting.Result!["code"]!);
        Assert.Equal(maintenance, (bool)setting.Result["data"]!["MAINTENANCE"]!);
        Assert.Equal(1, (int)bump.Result!["data"]!["count"]!);
        Assert.Equal(2, (int)again.Result!["data"]!["count"]!);
        // Every renewal spent the refresh token before it; the game started again holds the newest one.
        using var restarted = new CloudPlatform(cloud.Server.BaseUrl, cloud.ClientFolder);
        // Nobody signs in on this second client: Reload can succeed only with the session that the
        // first client saved to the shared folder.
        Assert.True(await FrameLoop.RunUntil<bool>(restarted.MainThread, restarted.Auth.Reload));
        // The first copy now holds a spent token: using it ends the session for both.
        Assert.False(await FrameLoop.RunUntil<bool>(platform.MainThread, platform.Auth.Reload));
        // The same call succeeded a moment ago; it fails now because the first client's attempt in
        // between ended the session. The order of these three reloads is therefore the test
        // itself.
        Assert.False(await FrameLoop.RunUntil<bool>(restarted.MainThread, restarted.Auth.Reload));
    }

    [Fact]
    public async Task HealthAnswersOkAndTheSchemaVersionInCamelCase()
    {
        await using var cloud = await CloudHarness.StartAsync();

        using var response = await cloud.Http.GetAsync("health");

        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        // The doubled braces are escapes: with a schema version of 3 the expected text is
        // {"ok":true,"schema":3}. The whole string is compared, so property order and spacing
        // count too.
        Assert.Equal($"{{\"ok\":true,\"schema\":{Storage.CloudSchema.CurrentVersion}}}", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task CallToAMissingCloudFaultsOnTheMainThread()
    {
        await using var cloud = await CloudHarness.StartAsync();
        // Read while the server is up; after the stop it names an address where this cloud no
        // longer answers.
        var address = cloud.Server.BaseUrl;
        await cloud.Server.StopAsync();
        using var platform = new CloudPlatform(address, cloud.ClientFolder);

        // CallAsync also checks that the call is not yet completed when it is returned, so the
        // fault has to come through the main-thread queue and not out of Call itself.
        var call = await CallAsync(platform, "api/player/getServerSetting", "");

        Assert.True(call.IsFaulted);
        Assert.NotEmpty(call.Error);
        Assert.Null(call.Result);
        // RestartAsync stops the already stopped server once more before booting, so StopAsync has
        // to tolerate a second call. The harness then has a running server to dispose of.
        await cloud.RestartAsync();
    }

    [Fact]
    public async Task GuestLinksUnlinksAndDeletesItsAccount()
    {
        await using var cloud = await CloudHarness.StartAsync();
        // Two folders stand for two devices. With one shared folder the clients would share a
        // saved session, and the laptop would prove nothing by arriving at the guest's id. Both
        // lie under Root, so they are deleted with the harness.
        using var phone = new CloudPlatform(cloud.Server.BaseUrl, Path.Combine(cloud.Root, "phone"));
        using var laptop = new CloudPlatform(cloud.Server.BaseUrl, Path.Combine(cloud.Root, "laptop"));
        await SignIn(phone, phone.Auth.SignInAsGuest);
        var guest = phone.Auth.UserId;

        // The address is linked in mixed case and used in lower case below; both spellings must
        // lead to one account.
        Assert.True((await FrameLoop.RunUntil<AuthResult>(phone.MainThread, done => phone.Auth.LinkWithGoogle("Ann@Example.com", done))).Succeeded);
        await SignIn(laptop, done => laptop.Auth.SignInWithGoogle("ann@example.com", done));
        Assert.Equal(guest, laptop.Auth.UserId);
        Assert.False(phone.Auth.CurrentUser!.IsAnonymous);
        // A refused link comes back as a result with Succeeded false, not as an exception.
        Assert.False((await FrameLoop.RunUntil<AuthResult>(phone.MainThread, phone.Auth.LinkWithApple)).Succeeded);

        Assert.True((await FrameLoop.RunUntil<AuthResult>(phone.MainThread, done => phone.Auth.Unlink(AuthProviders.Google, done))).Succeeded);
        Assert.True(phone.Auth.CurrentUser!.IsAnonymous);
        // With the link gone, the same address no longer leads to the guest, so this sign-in must
        // end at a different user id.
        await SignIn(laptop, done => laptop.Auth.SignInWithGoogle("ann@example.com", done));
        Assert.NotEqual(guest, laptop.Auth.UserId);

        // Taken before the deletion, since the client has no session to get it from afterwards.
        // The last assertion sends it through the harness, past the client, to show that the
        // server itself refuses it.
        var token = await phone.Auth.GetIdTokenAsync();
        Assert.True((await FrameLoop.RunUntil<AuthResult>(phone.MainThread, phone.Auth.DeleteAccount)).Succeeded);
        Assert.Equal("", phone.Auth.UserId);
        Assert.False(await FrameLoop.RunUntil<bool>(phone.MainThread, phone.Auth.Reload));
        // The 401 is the code inside the reply envelope; the harness's CallAsync would throw if
        // the HTTP status itself were an error.
        Assert.Equal(401, (int)(await cloud.CallAsync(CounterFunctions.Bump, CloudHarness.Body(guest), token))["code"]!);
    }

    /// <summary>
    /// Starts a renewal, holds its reply, changes the session, then lets the reply through. The
    /// late reply must neither bring back the first user nor overwrite the session that replaced
    /// it.
    /// </summary>
    [Theory]
    [InlineData("sign-out")]
    [InlineData("another sign-in")]
    public async Task RenewalAnsweredAfterTheSessionChangedLeavesTheNewState(string change)
    {
        await using var cloud = await CloudHarness.StartAsync();
        var transport = new HeldReplyTransport("/auth/refresh");
        using var platform = new CloudPlatform(cloud.Server.BaseUrl, cloud.ClientFolder, transport);
        await SignIn(platform, platform.Auth.SignInAsGuest);
        var first = platform.Auth.UserId;

        // Null means that the callback has not run yet, which keeps a pending renewal apart from
        // one that reported false.
        bool? renewed = null;
        platform.Auth.Reload(ok => renewed = ok);
        // Waits without pumping the main thread, so the client cannot act on the reply yet. The
        // limit turns a hang into a failure.
        await transport.Answered.WaitAsync(TimeSpan.FromSeconds(20));
        if (change == "sign-out")
            platform.Auth.SignOut();
        else
            await SignIn(platform, platform.Auth.SignInAsGuest);
        var expected = platform.Auth.UserId;
        // Only now may the reply go on. Released before the session change, it would be an
        // ordinary renewal and the test would miss its case.
        transport.Release();
        await FrameLoop.RunUntil(platform.MainThread, () => renewed is not null);

        Assert.False(renewed);
        Assert.NotEqual(first, expected);
        Assert.Equal(expected, platform.Auth.UserId);
        // A fresh client knows only what is on disk, so this shows that the late reply did not
        // alter the saved session either.
        using var restarted = new CloudPlatform(cloud.Server.BaseUrl, cloud.ClientFolder);
        Assert.Equal(expected, restarted.Auth.UserId);
    }

    [Fact]
    public async Task DeletionAnsweredAfterAnotherSignInKeepsTheNewSession()
    {
        await using var cloud = await CloudHarness.StartAsync();
        var transport = new HeldReplyTransport("/auth/delete");
        using var platform = new CloudPlatform(cloud.Server.BaseUrl, cloud.ClientFolder, transport);
        await SignIn(platform, platform.Auth.SignInAsGuest);

        AuthResult? deleted = null;
        platform.Auth.DeleteAccount(result => deleted = result);
        await transport.Answered.WaitAsync(TimeSpan.FromSeconds(20));
        // The second guest signs in while the deletion of the first is still unanswered, so the
        // reply below finds another session in place.
        await SignIn(platform, platform.Auth.SignInAsGuest);
        var second = platform.Auth.UserId;
        transport.Release();
        await FrameLoop.RunUntil(platform.MainThread, () => deleted is not null);

        // The deletion did happen, so it still reports success; it just must not clear the session
        // of the second user.
        Assert.True(deleted!.Succeeded);
        Assert.Equal(second, platform.Auth.UserId);
        Assert.NotNull(await platform.Auth.GetIdTokenAsync());
    }

    /// <summary>
    /// Counts differ on purpose: the guest stands at 1 and the Google user at 2 before the restart,
    /// so the next bumps must give 2 and 3. Mixed-up or lost documents would break one of the two.
    /// </summary>
    [Fact]
    public async Task RestartKeepsEveryAccountAndDocument()
    {
        await using var cloud = await CloudHarness.StartAsync();
        var (guest, guestToken) = await cloud.GuestAsync();
        await cloud.CallAsync(CounterFunctions.Bump, CloudHarness.Body(guest), guestToken);
        string googleUser;
        // The block disposes this client before the restart, so the later one works from the saved
        // session alone.
        using (var platform = new CloudPlatform(cloud.Server.BaseUrl, cloud.ClientFolder))
        {
            await SignIn(platform, done => platform.Auth.SignInWithGoogle("bo@example.com", done));
            googleUser = platform.Auth.UserId;
            var body = JsonSerializer.Serialize(new { UUID = googleUser });
            await CallAsync(platform, CounterFunctions.Bump, body);
            await CallAsync(platform, CounterFunctions.Bump, body);
        }

        await cloud.RestartAsync();

        using var restarted = new CloudPlatform(cloud.Server.BaseUrl, cloud.ClientFolder);
        Assert.Equal(googleUser, restarted.Auth.UserId);
        Assert.True(await FrameLoop.RunUntil<bool>(restarted.MainThread, restarted.Auth.Reload));
        var third = await CallAsync(restarted, CounterFunctions.Bump, JsonSerializer.Serialize(new { UUID = googleUser }));
        Assert.Equal(3, (int)third.Result!["data"]!["count"]!);
        // The guest's token was issued before the restart and is accepted after it, which needs
        // the signing key in the data folder to be kept.
        Assert.Equal(2, (int)(await cloud.CallAsync(CounterFunctions.Bump, CloudHarness.Body(guest), guestToken))["data"]!["count"]!);
        await SignIn(restarted, done => restarted.Auth.SignInWithGoogle("bo@example.com", done));
        Assert.Equal(googleUser, restarted.Auth.UserId);
        // File.GetUnixFileMode is not supported on Windows. Elsewhere the key must be readable and
        // writable by its owner and nobody else.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite,
                File.GetUnixFileMode(Path.Combine(cloud.DataFolder, "signing.key")));
    }

    [Fact]
    public async Task PushTokenAndTopicsAreRecordedByTheCloud()
    {
        await using var cloud = await CloudHarness.StartAsync();
        using var platform = new CloudPlatform(cloud.Server.BaseUrl, cloud.ClientFolder);
        await SignIn(platform, platform.Auth.SignInAsGuest);
        // Taken from the server's own services, so the assertions below read what the cloud
        // recorded and not what the client believes.
        var registry = cloud.Server.Services.GetRequiredService<PushRegistry>();
        string? received = null;
        // Subscribed before the request, or the event raised by it could be missed.
        platform.Push.TokenReceived += token => received = token;

        var token = await FrameLoop.RunUntil<string?>(platform.MainThread, platform.Push.RequestToken);
        Assert.True(await FrameLoop.RunUntil<bool>(platform.MainThread, done => platform.Push.Subscribe("English", done)));
        Assert.True(await FrameLoop.RunUntil<bool>(platform.MainThread, done => platform.Push.Subscribe("Korean", done)));
        Assert.True(await FrameLoop.RunUntil<bool>(platform.MainThread, done => platform.Push.Unsubscribe("Korean", done)));
        // A malformed topic is answered with false and must leave no trace: after adding English
        // and Korean and removing Korean, the list is English alone.
        Assert.False(await FrameLoop.RunUntil<bool>(platform.MainThread, done => platform.Push.Subscribe("../x y", done)));

        Assert.NotNull(token);
        Assert.Equal(token, received);
        Assert.Equal(token, registry.Token(platform.Auth.UserId));
        Assert.Equal(["English"], registry.Topics(platform.Auth.UserId));
        Assert.True(await FrameLoop.RunUntil<bool>(platform.MainThread, platform.Push.DeleteToken));
        Assert.Null(registry.Token(platform.Auth.UserId));
    }

    /// <summary>
    /// Takes the sign-in method as a delegate, so guest and Google sign-ins share it. A failure
    /// shows the client's own error text.
    /// </summary>
    private static async Task SignIn(CloudPlatform platform, Action<Action<AuthResult>> signIn)
    {
        var result = await FrameLoop.RunUntil(platform.MainThread, signIn);
        Assert.True(result.Succeeded, result.Error);
    }

    /// <summary>
    /// Returns the call once completed, faulted or not; the caller checks which.
    /// </summary>
    private static async Task<FunctionCall> CallAsync(CloudPlatform platform, string function, string argument)
    {
        var call = platform.Functions.Call(function, argument);
        // Holds because completion is delivered by the main-thread queue, which has not been
        // pumped since the call began.
        Assert.False(call.IsCompleted);
        await FrameLoop.RunUntil(platform.MainThread, () => call.IsCompleted);
        return call;
    }
}
