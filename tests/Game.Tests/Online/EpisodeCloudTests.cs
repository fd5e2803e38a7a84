/*
 * Plays one episode from start to clear against a local CloudServer and compares the replies with
 * the player's data. The constructor writes the story tables, starts the server on them, and joins
 * a client platform to it with OnlineHost. The test signs in as a guest, stores the same document
 * on server and client, and then sends start, choice and clear in turn. Each request is awaited by
 * stepping mOnline until its callback has set a local variable, because the next step builds on
 * the one before.
 */
namespace Game.Tests.Online;

using Cloud.Storage;
using Cloud;
using Game.Framework.Hub;
using Platform.Auth;
using Platform;
using Shared.Tables;
using Shared.User;

/// <summary>A guest plays a small story on a real local cloud through the network manager.</summary>
[Collection("Hub")]
public sealed class EpisodeCloudTests : IDisposable
{
    private const int Prologue = 101;
    private const int FreeChoice = 11;

    private const string Document = """
        {"NAME": "Mina", "INVENTORY": [{"INDEX": 301, "COUNT": 1}], "PUZZLE_COMPLETE_INDEX_LIST": [],
         "EPISODE": {"ROUND": 1, "CURRENT": 0, "CLEAR": [], "FAVOR": []}}
        """;

    /// <summary>
    /// A fresh folder per instance keeps runs from sharing data.
    /// </summary>
    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "network-cloud-" + Guid.NewGuid().ToString("N"));
    private readonly CloudServer mServer;
    private readonly CloudPlatform mPlatform;
    private readonly OnlineHost mOnline;

    public EpisodeCloudTests()
    {
        WriteStory(Path.Combine(mRoot, "content", "Download", "Data"));
        mServer = CloudServer.Start(new CloudOptions { DataFolder = Path.Combine(mRoot, "cloud"), ContentRoot = Path.Combine(mRoot, "content") });
        mPlatform = new CloudPlatform(mServer.BaseUrl, Path.Combine(mRoot, "client"));
        mOnline = new OnlineHost(mPlatform.Auth, mPlatform.Functions, mPlatform.MainThread);
    }

    public void Dispose()
    {
        // The client side goes first, then the server, and the folder last, since client and
        // server were both given paths inside it.
        mOnline.Dispose();
        mPlatform.Dispose();
        mServer.Stop();
        Directory.Delete(mRoot, recursive: true);
    }

    [Fact]
    public async Task A_guest_starts_chooses_and_clears_an_episode_and_the_document_shows_it()
    {
        AuthResult? signIn = null;
        mPlatform.Auth.SignInAsGuest(result => signIn = result);
        mOnline.Until(() => signIn is not null);
        string uuid = Managers.Firebase.GetUUID();
        Assert.NotEqual("", uuid);
        // The player document as the sign-in would bring it, on both sides.
        using (IUserTransaction data = await ((IGameStore)mServer.Services.GetService(typeof(IGameStore))!).BeginAsync(uuid))
        {
            data.SaveDocument(Document);
            data.Commit();
        }
        // The client's copy must match the server's, since the checks below read Managers.Data.
        mOnline.SignIn(Document);

        bool? started = null, cleared = null;
        (bool Error, Queue<Reward>? Rewards)? chosen = null;
        Managers.Network.ReqEpisodeStart(Prologue, error => started = error);
        mOnline.Until(() => started is not null);
        Managers.Network.ReqSelectEpisodeSelect(FreeChoice, (error, rewards) => chosen = (error, rewards));
        mOnline.Until(() => chosen is not null);
        Managers.Network.ReqEpisodeClear(Prologue, error => cleared = error);
        mOnline.Until(() => cleared is not null);

        Assert.False(started);
        Assert.False(chosen!.Value.Error);
        // TYPE 1, ITEM_CODE 3 and QTY 2 come from SELECT_INDEX 11; the same reward then shows up
        // in FAVOR as (3, 2).
        Assert.Equal([(1, 3, 2)], chosen.Value.Rewards!.Select(r => (r.TYPE, r.ITEM_CODE, r.QTY)));
        Assert.False(cleared);
        UserEpisodeData story = Managers.Data.UserStoryData!;
        // Episode 101 runs from CURRENT 0 to NEXT 10.
        Assert.Equal(10, story.CURRENT);
        Assert.Equal([(3, 2)], story.FAVOR.Select(f => (f.INDEX, f.QTY)));
        EpisodeClearData clear = Assert.Single(story.CLEAR);
        Assert.Equal((Prologue, 1), (clear.INDEX, clear.ROUND));
        Assert.Equal([FreeChoice], clear.SELECT);
        // The starting document gives one of 301, and clearing 101 adds ten of 300.
        Assert.Equal([(301, 1), (300, 10)], Managers.Data.User!.INVENTORY.Select(i => (i.INDEX, i.COUNT)));
        Assert.NotNull(Managers.Network.OnEpisodeClear);
        Assert.Null(mOnline.FatalBox);

        // A second clear of the same start is refused: the caller is told and nothing changes.
        Managers.Network.ReqEpisodeClear(Prologue, error => cleared = error);
        // cleared still holds false from the first clear, and without this reset the wait would
        // end at once. The answer must arrive in a later step: one given inside the call would be
        // wiped here.
        cleared = null;
        mOnline.Until(() => cleared is not null);
        Assert.True(cleared);
        Assert.Equal(10, Managers.Data.User!.INVENTORY.Single(i => i.INDEX == 300).COUNT);
    }

    /// <summary>
    /// The tables refer to each other: 101 names EP_A, whose first entry points to GROUP_CODE 1,
    /// the group that offers choice 11. Changing one of these numbers means changing its partners
    /// and the constants above.
    /// </summary>
    private static void WriteStory(string data)
    {
        Directory.CreateDirectory(Path.Combine(data, "Episode"));
        File.WriteAllText(Path.Combine(data, "Direction_SEQ.json"), """
            [{"INDEX":101,"DIRECTION_FILE":"EP_A","SCENE_NUMBER":{"CURRENT":0,"NEXT":10},"TYPE":0,
              "REWARD":[{"TYPE":2,"ITEM_CODE":300,"QTY":10}]},
             {"INDEX":102,"DIRECTION_FILE":"EP_B","SCENE_NUMBER":{"CURRENT":10,"NEXT":20},"TYPE":0}]
            """);
        File.WriteAllText(Path.Combine(data, "SELECT.json"), """
            [{"GROUP_CODE":1,"SELECT_INDEX":11,"REWARD":[{"TYPE":1,"ITEM_CODE":3,"QTY":2,"COUNT":2}]}]
            """);
        File.WriteAllText(Path.Combine(data, "ITEM.json"), """[{"INDEX":300,"TYPE":1},{"INDEX":301,"TYPE":1}]""");
        File.WriteAllText(Path.Combine(data, "Character.json"), """[{"INDEX":1,"MAX_FAVOR":100},{"INDEX":3,"MAX_FAVOR":100}]""");
        File.WriteAllText(Path.Combine(data, "VALUE.json"), "[]");
        File.WriteAllText(Path.Combine(data, "Episode", "EP_A.json"), """[{"INDEX":1,"SELECT":{"GROUP_CODE":1}},{"INDEX":2}]""");
        File.WriteAllText(Path.Combine(data, "Episode", "EP_B.json"), """[{"INDEX":1}]""");
    }
}
