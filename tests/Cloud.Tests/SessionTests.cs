/*
 * Checks sign-in sessions end to end over HTTP: refresh token rotation and expiry, sign-out,
 * request filtering, the sign-up cap and the upgrade of an older database. The tests pass session
 * objects from one auth reply to the next, because each refresh returns new tokens. Whether an ID
 * token still works is probed by calling the counter function with it.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Cloud.Tests;

public sealed class SessionTests
{
    /// <summary>
    /// Returns the code inside the reply envelope, so a refused token shows as 401 without an
    /// exception.
    /// </summary>
    private static async Task<int> BumpAsync(CloudHarness cloud, JsonObject session) =>
        (int)(await cloud.CallAsync(CounterFunctions.Bump, CloudHarness.Body((string)session["userId"]!),
            (string)session["idToken"]!))["code"]!;

    /// <summary>
    /// Session is nullable in the result, so tests use it only after a refresh that should succeed.
    /// </summary>
    private static Task<(int Status, JsonObject? Session)> RefreshAsync(CloudHarness cloud, JsonObject session) =>
        cloud.AuthAsync("auth/refresh", new { refreshToken = (string)session["refreshToken"]! });

    [Fact]
    public async Task EachRefreshTokenWorksOnceAndAReusedOneEndsItsSession()
    {
        await using var cloud = await CloudHarness.StartAsync();
        var (_, first) = await cloud.AuthAsync("auth/guest", new { });
        var (_, second) = await RefreshAsync(cloud, first!);
        var (status, third) = await RefreshAsync(cloud, second!);
        Assert.Equal(200, status);
        Assert.NotEqual((string)second!["refreshToken"]!, (string)third!["refreshToken"]!);
        Assert.Equal(200, await BumpAsync(cloud, third));

        // The first token was already exchanged for the second, so presenting it again counts as
        // reuse.
        Assert.Equal(401, (await RefreshAsync(cloud, first!)).Status);

        // The third token was never used, yet it fails too: reuse ends the whole session,
        // including the ID token that worked a moment ago.
        Assert.Equal(401, (await RefreshAsync(cloud, third)).Status);
        Assert.Equal(401, await BumpAsync(cloud, third));
    }

    [Fact]
    public async Task RefreshTokenExpiresAfterItsLifetimeUnlessRenewed()
    {
        await using var cloud = await CloudHarness.StartAsync();
        var (_, kept) = await cloud.AuthAsync("auth/guest", new { });
        var (_, idle) = await cloud.AuthAsync("auth/guest", new { });

        // Both sessions are 60 days old here, and only one is renewed. After 31 more days the
        // renewed token is 31 days old and works, while the idle one is 91 days old and is
        // refused.
        cloud.Clock.UtcNow += TimeSpan.FromDays(60);
        (_, kept) = await RefreshAsync(cloud, kept!);
        cloud.Clock.UtcNow += TimeSpan.FromDays(31);

        Assert.Equal(200, (await RefreshAsync(cloud, kept!)).Status);
        Assert.Equal(401, (await RefreshAsync(cloud, idle!)).Status);
    }

    [Fact]
    public async Task SignOutEndsThatSessionsIdTokensOnly()
    {
        await using var cloud = await CloudHarness.StartAsync();
        // The same account signs in twice, which gives two independent sessions.
        var (_, phone) = await cloud.AuthAsync("auth/google", new { provider = "google", address = "kim@example.com" });
        var (_, laptop) = await cloud.AuthAsync("auth/google", new { provider = "google", address = "kim@example.com" });

        using var signOut = await cloud.Http.PostAsync("auth/signout", JsonContent.Create(new { refreshToken = (string)phone!["refreshToken"]! }));

        // The ID token is refused at once, before its own lifetime has run out, so the session is
        // looked up on each call.
        Assert.Equal(401, await BumpAsync(cloud, phone));
        Assert.Equal(401, (await RefreshAsync(cloud, phone)).Status);
        Assert.Equal(200, await BumpAsync(cloud, laptop!));
    }

    /// <summary>
    /// A host of null leaves the client's default header. The last row is the control: a loopback
    /// name with JSON passes, so the other rows fail for their one deviation.
    /// </summary>
    [Theory]
    [InlineData("rebound host name", "auth/guest", "evil.example", "application/json", 400)]
    [InlineData("form post to a function", "functions/call", null, "application/x-www-form-urlencoded", 415)]
    [InlineData("text post to sign-in", "auth/guest", null, "text/plain", 415)]
    [InlineData("localhost", "auth/guest", "localhost", "application/json", 200)]
    public async Task OnlyLoopbackNamesAndJsonBodiesAreServed(string situation, string path, string? host, string type, int status)
    {
        await using var cloud = await CloudHarness.StartAsync();
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new StringContent(type == "application/json" ? "{}" : "function=api%2Ftest%2Fbump&data=", null, type),
        };
        // Only the header changes; the connection still goes to the local server. The real port is
        // kept so that the name alone differs.
        if (host is not null)
            request.Headers.Host = $"{host}:{cloud.Server.BaseUrl.Port}";

        using var response = await cloud.Http.SendAsync(request);

        Assert.True(status == (int)response.StatusCode, $"{situation}: {(int)response.StatusCode}");
        // Checks that the refused function post did not run the function before answering.
        Assert.Equal(0, cloud.Counter.Runs);
    }

    [Fact]
    public async Task NewAccountsAreMadeAtACappedRate()
    {
        // One new Google account and two guests use up the three sign-ups. The next guest and the
        // next unknown Google address are refused, but the known address still signs in because no
        // account is made.
        await using var cloud = await CloudHarness.StartAsync(signUpsPerMinute: 3);
        var known = await cloud.AuthAsync("auth/google", new { provider = "google", address = "lee@example.com" });
        Assert.Equal(200, known.Status);
        for (var guest = 0; guest < 2; guest++)
            Assert.Equal(200, (await cloud.AuthAsync("auth/guest", new { })).Status);

        Assert.Equal(429, (await cloud.AuthAsync("auth/guest", new { })).Status);
        Assert.Equal(429, (await cloud.AuthAsync("auth/google", new { provider = "google", address = "new@example.com" })).Status);
        Assert.Equal(200, (await cloud.AuthAsync("auth/google", new { provider = "google", address = "lee@example.com" })).Status);
    }

    [Fact]
    public async Task RefreshTokensStoredByTheFirstSchemaKeepWorkingAfterTheUpgrade()
    {
        await using var cloud = await CloudHarness.StartAsync();
        var (_, session) = await cloud.AuthAsync("auth/guest", new { });
        // The server must be stopped before its tables are replaced underneath it.
        await cloud.Server.StopAsync();
        // Back to the first schema's shape: the token as a row of refresh_tokens.
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(cloud.DataFolder, "cloud.db")};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The token hash is copied from the current session, so the token the client already
            // holds matches the old-style row. Setting user_version to 1 makes the next start
            // treat the file as the first schema and upgrade it.
            command.CommandText = """
                CREATE TABLE refresh_tokens (token_hash TEXT PRIMARY KEY, user_id TEXT NOT NULL, created INTEGER NOT NULL);
                INSERT INTO refresh_tokens SELECT refresh_hash, user_id, refreshed FROM sessions;
                DROP TABLE retired_refresh_tokens;
                DROP TABLE sessions;
                PRAGMA user_version = 1;
                """;
            command.ExecuteNonQuery();
        }

        await cloud.RestartAsync();

        // The old token must be accepted for the same user, and the ID token it yields must work
        // as well.
        var (status, renewed) = await RefreshAsync(cloud, session!);
        Assert.Equal(200, status);
        Assert.Equal((string)session!["userId"]!, (string)renewed!["userId"]!);
        Assert.Equal(200, await BumpAsync(cloud, renewed));
    }
}
