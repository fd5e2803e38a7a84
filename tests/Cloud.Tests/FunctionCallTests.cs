/*
 * Tests the single endpoint through which functions are called: who may call, which calls are
 * malformed, and what happens when calls for one user overlap. The Bump function serves as a
 * probe, because it counts its runs and writes a count and a stamp to the user's document. A
 * refused call can therefore be shown to have neither run nor written anything. Each test starts
 * its own cloud, and a guest has no document until a function writes one.
 */
using System.Buffers.Text;
using System.Text;
using System.Text.Json.Nodes;
using Cloud.Auth;
using Cloud.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace Cloud.Tests;

public sealed class FunctionCallTests
{
    [Theory]
    [InlineData("no token")]
    [InlineData("expired token")]
    [InlineData("payload swapped to another user")]
    [InlineData("signature damaged")]
    [InlineData("signature padded")]
    [InlineData("space inside the signature")]
    [InlineData("another user's token")]
    public async Task CallWithoutTheCallersOwnValidTokenIsRefusedAndChangesNothing(string fault)
    {
        await using var cloud = await CloudHarness.StartAsync();
        var (user, token) = await cloud.GuestAsync();
        var (other, otherToken) = await cloud.GuestAsync();
        // One valid call first, so there is a document to compare and the token is known to work
        // before it is spoiled.
        Assert.Equal(200, (int)(await cloud.CallAsync(CounterFunctions.Bump, CloudHarness.Body(user), token))["code"]!);
        var before = await cloud.DocumentAsync(user);
        var runs = cloud.Counter.Runs;

        string? sent = token;
        switch (fault)
        {
            case "no token":
                sent = null;
                break;
            case "expired token":
                // Moves the harness clock one second past an hour instead of waiting for the token
                // to expire.
                cloud.Clock.UtcNow += TimeSpan.FromHours(1) + TimeSpan.FromSeconds(1);
                break;
            case "payload swapped to another user":
                // The payload is well formed and names a real user, but the signature was made
                // over a different one.
                sent = WithPayloadOf(token, otherToken);
                break;
            case "signature damaged":
                // Changes the second to last character, because the last one in base64url may hold
                // unused bits and could decode to the same bytes. Swapping in B where A already
                // stands makes sure the text differs.
                sent = token[..^2] + (token[^2] == 'A' ? "B" : "A") + token[^1];
                break;
            case "signature padded":
                // Padding, like the space in the next case, is something a lenient decoder may
                // ignore. Both must be refused even though the signature's characters are
                // otherwise intact.
                sent = token + "=";
                break;
            case "space inside the signature":
                sent = token[..^4] + " " + token[^4..];
                break;
            case "another user's token":
                // This token is valid in itself, but the body names a different user.
                sent = otherToken;
                break;
        }
        var reply = await cloud.CallAsync(CounterFunctions.Bump, CloudHarness.Body(user), sent);

        Assert.Equal(401, (int)reply["code"]!);
        Assert.Empty(reply["data"]!.AsObject());
        Assert.Equal(runs, cloud.Counter.Runs);
        Assert.Equal(before, await cloud.DocumentAsync(user));
        // The other account must not have been written to either, which matters where its payload
        // or token was sent.
        Assert.Null(await cloud.DocumentAsync(other));
    }

    [Theory]
    [InlineData("api/test/nothing", "uuid", 404)]
    [InlineData("not a name", "uuid", 404)]
    [InlineData(CounterFunctions.Bump, "not json", 400)]
    [InlineData(CounterFunctions.Bump, "[1,2]", 400)]
    [InlineData(CounterFunctions.Bump, "", 400)]
    [InlineData(CounterFunctions.Bump, "{}", 400)]
    [InlineData(CounterFunctions.Bump, """{"UUID":5}""", 400)]
    [InlineData(CounterFunctions.Bump, "uuid twice", 400)]
    [InlineData(CounterFunctions.Fail, "uuid", 500)]
    public async Task BadCallsAnswerACodeChangeNothingAndTheServerGoesOn(string function, string argument, int code)
    {
        await using var cloud = await CloudHarness.StartAsync();
        var (user, token) = await cloud.GuestAsync();
        // The user's id exists only at run time, so the inline data uses markers for bodies that
        // contain it. Anything else is sent as written.
        var sent = argument switch
        {
            "uuid" => CloudHarness.Body(user),
            "uuid twice" => $$"""{"UUID":"{{user}}","UUID":"{{user}}"}""",
            _ => argument,
        };
        var reply = await cloud.CallAsync(function, sent, token);

        Assert.Equal(code, (int)reply["code"]!);
        Assert.Empty(reply["data"]!.AsObject());
        // The user had no document before, so null shows that even the function that fails with
        // 500 left nothing behind.
        Assert.Null(await cloud.DocumentAsync(user));
        // A good call for the same user must still succeed, so the bad one can't have left the
        // server or that user blocked.
        Assert.Equal(200, (int)(await cloud.CallAsync(CounterFunctions.Bump, CloudHarness.Body(user), token))["code"]!);
    }

    [Theory]
    [InlineData("{{{")]
    [InlineData("""{"data":""}""")]
    [InlineData("""{"function":5,"data":""}""")]
    [InlineData("""{"function":"api/test/bump","function":"api/test/bump","data":""}""")]
    public async Task MalformedEnvelopeAnswersBadRequest(string envelope)
    {
        await using var cloud = await CloudHarness.StartAsync();
        var (_, token) = await cloud.GuestAsync();
        // Posted by hand, since the harness call takes a function and a body and leaves no way to
        // send a broken envelope. The token is valid, so the 400 is about the envelope.
        using var request = new HttpRequestMessage(HttpMethod.Post, "functions/call")
        {
            Content = new StringContent(envelope, Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new("Bearer", token);

        using var response = await cloud.Http.SendAsync(request);

        var reply = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        Assert.Equal(400, (int)reply["code"]!);
        Assert.Empty(reply["data"]!.AsObject());
        Assert.Equal(0, cloud.Counter.Runs);
    }

    [Fact]
    public async Task ConcurrentCallsForOneUserLoseNoChange()
    {
        await using var cloud = await CloudHarness.StartAsync();
        var (user, token) = await cloud.GuestAsync();
        const int calls = 24;

        // Task.Run starts the calls on pool threads so that they overlap.
        var replies = await Task.WhenAll(Enumerable.Range(0, calls)
            .Select(_ => Task.Run(() => cloud.CallAsync(CounterFunctions.Bump, CloudHarness.Body(user), token))));

        Assert.All(replies, reply => Assert.Equal(200, (int)reply["code"]!));
        // Each call must see the result of the one before it, so the counts are 1 to 24 with none
        // repeated. Two calls reading the same old document would return the same number.
        Assert.Equal(Enumerable.Range(1, calls), replies.Select(r => (int)r["data"]!["count"]!).Order());
        Assert.Equal(calls, (int)JsonNode.Parse((await cloud.DocumentAsync(user))!)!["count"]!);
    }

    [Fact]
    public async Task CallWaitingWhileItsAccountIsDeletedWritesNothing()
    {
        await using var cloud = await CloudHarness.StartAsync();
        var (user, token) = await cloud.GuestAsync();
        var store = cloud.Server.Services.GetRequiredService<IGameStore>();

        Task<JsonObject> call;
        // Holding a transaction for the user makes the call queue behind it. The account is
        // deleted while the call waits, and the lock is released at the end of the block.
        using (var held = await store.BeginAsync(user))
        {
            call = cloud.CallAsync(CounterFunctions.Bump, CloudHarness.Body(user), token);
            // Long enough for the call to pass its sign-in check and queue for the user's lock.
            await Task.Delay(300);
            cloud.Server.Services.GetRequiredService<AccountStore>().Delete(user);
        }
        // Awaited after the block, because the call can't finish while the test holds the lock.
        var reply = await call;

        // The token was good when the call arrived, so the 401 shows that the account is checked
        // again once the lock is obtained.
        Assert.Equal(401, (int)reply["code"]!);
        Assert.Equal(0, cloud.Counter.Runs);
        Assert.Null(await cloud.DocumentAsync(user));
    }

    [Fact]
    public async Task EnvelopeCarriesTheShiftedServerClock()
    {
        await using var cloud = await CloudHarness.StartAsync();
        var (user, token) = await cloud.GuestAsync();
        var reply = await cloud.CallAsync(CounterFunctions.Bump, CloudHarness.Body(user), token);

        // Nine hours are 9 * 3,600,000 = 32,400,000 ms. The reply and the stamp stored by the
        // function must both carry the shifted time.
        var nineHoursOn = CloudHarness.Start.ToUnixTimeMilliseconds() + 9 * 3600_000L;
        Assert.Equal(nineHoursOn, (long)reply["serverTime"]!);
        Assert.Equal(nineHoursOn, (long)JsonNode.Parse((await cloud.DocumentAsync(user))!)!["stamp"]!);
    }

    /// <summary>The header and signature of one token around the payload of another.</summary>
    private static string WithPayloadOf(string token, string other)
    {
        // A token has three parts divided by dots: header, payload and signature. The assert on
        // "sub" makes sure the middle part really decoded to claims, so the test swaps what it
        // means to swap.
        var parts = token.Split('.');
        var otherPayload = Encoding.UTF8.GetString(Base64Url.DecodeFromChars(other.Split('.')[1]));
        Assert.Contains("\"sub\"", otherPayload);
        return parts[0] + "." + Base64Url.EncodeToString(Encoding.UTF8.GetBytes(otherPayload)) + "." + parts[2];
    }
}
