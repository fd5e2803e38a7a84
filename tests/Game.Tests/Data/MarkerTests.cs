/*
 * Checks the "new content" marks for mail, diary and album. The constructor loads two small tables
 * and signs in with no cleared episode; Clear then changes which episodes count as cleared. A
 * check compares the present unlock state with the state saved in the marker store, which outlives
 * each Clear, so the order of Clear and check calls decides what is new.
 */
namespace Game.Tests.Data;

using System.Text.Json.Nodes;
using Game.Data;

public sealed class MarkerTests
{
    /// <summary>
    /// Row 1 unlocks when episode 101 is cleared and row 2 when 102 is.
    /// </summary>
    private const string Diary = """
        [{"INDEX":1,"IF":[{"NEED_TYPE":3,"NEED_INDEX":101,"NEED_QTY":1}]},
         {"INDEX":2,"IF":[{"NEED_TYPE":3,"NEED_INDEX":102,"NEED_QTY":1}]}]
        """;

    /// <summary>
    /// One album entry with two replays, tracked apart as "3_0" and "3_1": the entry's INDEX and
    /// the replay's position.
    /// </summary>
    private const string Album = """
        [{"INDEX":3,"REPLAY":[{"IF":[{"NEED_TYPE":3,"NEED_INDEX":101,"NEED_QTY":1}]},{"IF":[{"NEED_TYPE":3,"NEED_INDEX":102,"NEED_QTY":1}]}]}]
        """;

    private readonly DataHub mHub = new();
    private readonly List<string> mNotified = new();

    public MarkerTests()
    {
        mHub.Tables.Texts["Data/Diary"] = Diary;
        mHub.Tables.Texts["Data/Album"] = Album;
        // The tables must hold their texts before this call reads them.
        mHub.Data.Table.ServerDataInit();
        mHub.Data.Markers.MailChanged = () => mNotified.Add("mail");
        mHub.Data.Markers.DiaryChanged = () => mNotified.Add("diary");
        Clear();
    }

    private void Clear(params int[] episodes)
    {
        var clear = new JsonArray(episodes.Select(index => (JsonNode)new JsonObject { ["ROUND"] = 1, ["INDEX"] = index }).ToArray());
        // This replaces the user document, so an episode cleared by an earlier call is no longer
        // cleared unless it is named again.
        mHub.Data.SetUserData(new JsonObject { ["EPISODE"] = new JsonObject { ["ROUND"] = 1, ["CLEAR"] = clear } }, SettingData.eLOGIN_TYPE.Guest);
    }

    private List<int> NewDiaryRows()
    {
        mHub.Data.IsThereAnyNewContentInDiary(out var keys);
        return keys;
    }

    [Fact]
    public void The_first_checks_store_every_state_and_report_nothing()
    {
        Clear(101);

        Assert.False(mHub.Data.IsThereAnyNewContentInMail());
        Assert.False(mHub.Data.IsThereAnyNewContentInDiary());
        Assert.False(mHub.Data.IsThereAnyNewContentInAlbum());
        // The fallback of -1 shows that a 0 was really stored.
        Assert.Equal(0, mHub.Markers.LoadInt(NewContentMarkers.MailOpenData, -1));
        // The maps hold 1 for unlocked and 0 for locked; only 101 is cleared here, so only the
        // first row of each gets 1.
        Assert.Equal(new Dictionary<int, int> { [1] = 1, [2] = 0 }, mHub.Markers.LoadDict<int, int>(NewContentMarkers.DiaryUnlockData));
        Assert.Equal(new Dictionary<string, int> { ["3_0"] = 1, ["3_1"] = 0 }, mHub.Markers.LoadDict<string, int>(NewContentMarkers.AlbumUnlockData));
    }

    [Fact]
    public void An_unlock_lights_the_diary_until_opened_and_the_album_once()
    {
        // These first checks store everything as locked, which makes the later clear of 102 a
        // change.
        mHub.Data.IsThereAnyNewContentInDiary();
        mHub.Data.IsThereAnyNewContentInAlbum();
        Clear(102);

        Assert.Equal([2], NewDiaryRows());
        // Asking does not use up the diary's mark, while the album check stores the new state and
        // so answers true only once.
        Assert.Equal([2], NewDiaryRows());
        Assert.True(mHub.Data.IsThereAnyNewContentInAlbum());
        Assert.False(mHub.Data.IsThereAnyNewContentInAlbum());

        mHub.Data.OpenNewContentInDiary(2);
        Assert.Empty(NewDiaryRows());
        // The single entry comes from opening the row; the checks themselves notify nobody.
        Assert.Equal(["diary"], mNotified);
    }

    [Fact]
    public void Content_the_stored_maps_lack_counts_as_seen_and_is_added()
    {
        mHub.Markers.SaveDict(NewContentMarkers.DiaryUnlockData, new Dictionary<int, int> { [1] = 0 });
        mHub.Markers.SaveDict(NewContentMarkers.AlbumUnlockData, new Dictionary<string, int> { ["3_0"] = 0 });
        Clear(101, 102);

        // Row 2 is unlocked as well, but the stored map has no entry for it, so it is saved as 1
        // without being reported.
        Assert.Equal([1], NewDiaryRows());
        Assert.True(mHub.Data.IsThereAnyNewContentInAlbum());
        Assert.Equal(1, mHub.Markers.LoadDict<int, int>(NewContentMarkers.DiaryUnlockData)[2]);
        Assert.Equal(1, mHub.Markers.LoadDict<string, int>(NewContentMarkers.AlbumUnlockData)["3_1"]);
    }

    [Fact]
    public void Opening_an_unknown_entry_keeps_the_map_and_still_notifies_and_mail_marks_notify()
    {
        mHub.Data.IsThereAnyNewContentInDiary();
        mHub.Data.OpenNewContentInDiary(99);
        mHub.Data.NewContentInMail(true);

        // Index 99 is not added to the map, yet the diary callback still runs.
        Assert.Equal(new Dictionary<int, int> { [1] = 0, [2] = 0 }, mHub.Markers.LoadDict<int, int>(NewContentMarkers.DiaryUnlockData));
        Assert.True(mHub.Data.IsThereAnyNewContentInMail());
        Assert.Equal(["diary", "mail"], mNotified);
    }
}
