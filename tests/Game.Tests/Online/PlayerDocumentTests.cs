/*
 * Runs ResSignIn through its outcomes on a host whose user is already named "Old", and checks
 * which of them replace that user. Just the success state leads to a call, which the test answers
 * by hand and then delivers. The callback's answer, the user's name, the call count and the fatal
 * box are read together afterwards.
 */
namespace Game.Tests.Online;

using System.Text.Json.Nodes;
using Game.Framework.Hub;
using Game.Online;

[Collection("Hub")]
public sealed class PlayerDocumentTests
{
    [Theory]
    // Sign-in state, the reply's code (none: no call), the callback's answer (none: the sign-in box quits instead),
    // the document's NAME afterwards
    [InlineData(FirebaseManager.eAUTH_STATE.Success, 200, true, "Mina")]
    [InlineData(FirebaseManager.eAUTH_STATE.Success, 500, null, "Old")]
    [InlineData(FirebaseManager.eAUTH_STATE.Cancel, null, false, "Old")]
    [InlineData(FirebaseManager.eAUTH_STATE.Failure, null, false, "Old")]
    public void The_player_document_replaces_the_users_only_when_the_server_sent_it(
        FirebaseManager.eAUTH_STATE state, int? code, bool? loaded, string name)
    {
        using var online = new OnlineHost();
        online.SignIn("""{"NAME": "Old"}""");
        bool? result = null;

        Managers.Network.ResSignIn(state, ok => result = ok);
        if (code is { } answer)
        {
            online.WaitForCalls(1);
            Assert.Equal(NetworkManager.InitOrGetPlayerDataFunction, online.Transport.Calls[0].Function);
            online.Transport.Answer(answer, answer == 200 ? JsonNode.Parse("""{"NAME": "Mina", "INVENTORY": []}""")!.AsObject() : new JsonObject());
            online.Deliver();
        }

        Assert.Equal(loaded, result);
        Assert.Equal(name, Managers.Data.User!.NAME);
        Assert.Equal(code is null ? 0 : 1, online.Transport.Calls.Count);
        // A null answer means the callback did not run, and that goes together with the box. Code
        // 500 leaves result null and shows it, while Cancel gives false and no box.
        Assert.Equal(loaded is null, online.FatalBox is not null);
    }
}
