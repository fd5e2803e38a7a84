/*
 * Checks how table and settings text turns into the dictionaries and values the game reads, with
 * every text held in memory by a DataHub. Loading has two stages: the first read of Data.Table, or
 * a call to Data.Init, loads the local tables and the settings, and ServerDataInit then loads the
 * remaining tables and the episode scripts. Tests change the hub's texts before the stage that
 * reads them. A table that fails to load throws nothing here; it stays empty and leaves a line in
 * hub.Reports.
 */
namespace Game.Tests.Data;

using Game.Data;
using Shared.Content;
using Shared.Tables;

public class TableLoadingTests
{
    /// <summary>
    /// Gives each test its own hub with one small valid text per table. Nothing is loaded yet, so a
    /// test can still replace or remove a text before the stage that reads it.
    /// </summary>
    private static DataHub HubWithServerTables()
    {
        var hub = new DataHub();
        var t = hub.Tables.Texts;
        t["Data/STRING"] = """[{"INDEX":11,"SCRIPT":{"ENGLISH":"You"}}]""";
        // Group 1 owns the first and third rows with group 2 between them, so grouping has to
        // gather rows that are not adjacent and keep their order: TutorialTable[1] must give
        // CURRENT 1, then 2.
        t["Data/TUTORIAL"] = """[{"TUTORIAL_GROUP":1,"CURRENT":1},{"TUTORIAL_GROUP":2,"CURRENT":1},{"TUTORIAL_GROUP":1,"CURRENT":2}]""";
        t["Data/Album"] = """[{"INDEX":2,"REPLAY":[{"CG":"CG_01","EPISODE":101}]}]""";
        t["Data/ATTENDANCE"] = """[{"INDEX":1,"REWARD":[{"ITEM_CODE":300,"QTY":5,"MULTIPLES":2}]}]""";
        t["Data/Character"] = """[{"INDEX":2,"INFOMATION":{"NAME":2002}},{"INDEX":3}]""";
        // An empty SHOW_IF list and an omitted one must stay distinguishable after loading: row
        // 200 gives a list, row 202 gives null.
        t["Data/Costume"] = """[{"INDEX":200,"SHOW_IF":[]},{"INDEX":202}]""";
        t["Data/Diary"] = """[{"INDEX":1,"IF":[{"NEED_TYPE":3,"NEED_INDEX":101}]}]""";
        t["Data/Direction_SEQ"] = """[{"INDEX":101,"DIRECTION_FILE":"EP_1","SCENE_NUMBER":{"CURRENT":0,"NEXT":10}}]""";
        // CODE is a quoted number here, yet the loaded record must hold the integer 1; the Shop
        // row does the same with a quoted "true" for a boolean.
        t["Data/ITEM"] = """[{"INDEX":300,"TYPE":1},{"INDEX":2001,"TYPE":2,"CODE":"1"}]""";
        t["Data/MISSION"] = """[{"INDEX":1,"IMAGE_NAME":"Park"}]""";
        t["Data/SELECT"] = """[{"GROUP_CODE":100,"SELECT_INDEX":1001}]""";
        t["Data/SELECTITEM"] = """[{"INDEX":6001,"SELECT_QTY":2}]""";
        t["Data/Shop"] = """[{"INDEX":1,"TYPE":1,"TAB":1,"AOS_ID":"store_package_1","NONCONSUMABLES":"true"}]""";
        t["Data/VALUE"] = """[{"INDEX":1000100,"VALUE":5}]""";
        // Scripts come from a folder instead of a single text, and each text's name becomes its
        // key in EpisodeTable, with the rows then keyed by INDEX.
        hub.Tables.Folders["Data/Episode"] =
        [
            new TableText("EP_1", """[{"INDEX":1,"SCRIPT":{"ENGLISH":"Hi"}},{"INDEX":2}]"""),
        ];
        return hub;
    }

    [Fact]
    public void Every_table_and_script_loads_into_its_dictionary()
    {
        DataHub hub = HubWithServerTables();

        hub.Data.Table.ServerDataInit();
        TableData table = hub.Data.Table;

        // Checked before the lookups so that a failed table shows up as its report and not as a
        // missing key further down.
        Assert.Empty(hub.Reports);
        Assert.Equal("You", table.StringTable[11].SCRIPT.ENGLISH);
        Assert.Equal([1, 2], table.TutorialTable[1].Select(step => step.CURRENT));
        Assert.Equal(101, table.AlbumTable[2].REPLAY[0].EPISODE);
        Assert.Equal(2, table.AttendanceTable[1].REWARD[0].MULTIPLES);
        // The Character wrapper keeps the rows as a list in text order, next to the dictionary
        // that is keyed by INDEX.
        Assert.Equal([2, 3], table.Character!.elements.Select(c => c.INDEX));
        Assert.Equal(2002, table.CharacterTable[2].INFOMATION.NAME);
        Assert.NotNull(table.ClosetTable[200].SHOW_IF);
        Assert.Null(table.ClosetTable[202].SHOW_IF);
        Assert.Equal(101, table.DiaryTable[1].IF[0].NEED_INDEX);
        Assert.Equal(10, table.DirectionSEQTable[101].SCENE_NUMBER.NEXT);
        Assert.Single(table.DirectionSEQ!.elements);
        Assert.Equal(1, table.ItemTable[2001].CODE);
        Assert.Equal("Park", table.MissionTable[1].IMAGE_NAME);
        Assert.Equal(1001, table.SelectGroupTable[100][0].SELECT_INDEX);
        Assert.Equal(2, table.SelectItemTable[6001].SELECT_QTY);
        Assert.True(table.ShopData!.elements[0].NONCONSUMABLES);
        Assert.Equal(Shop.eTAB.Package, table.ShopData.elements[0].TAB);
        Assert.Equal(5, table.ValueTable[1000100].VALUE);
        Assert.Equal("Hi", table.EpisodeTable["EP_1"][1].SCRIPT.ENGLISH);
    }

    [Fact]
    public void A_bad_table_is_reported_and_left_empty_while_the_others_load()
    {
        DataHub hub = HubWithServerTables();
        var t = hub.Tables.Texts;
        // The first row is valid, but the unreadable INDEX in the second must discard the whole
        // table, so ItemTable ends up empty and not with 300 alone.
        t["Data/ITEM"] = """[{"INDEX":300,"TYPE":1},{"INDEX":"diamond","TYPE":1}]""";
        // Key 1000100 stands in rows 1 and 3. Neither value wins: the repeat empties the table,
        // and the report names both rows.
        t["Data/VALUE"] = """[{"INDEX":1000100,"VALUE":5},{"INDEX":1000102,"VALUE":10},{"INDEX":1000100,"VALUE":6}]""";
        t["Data/Album"] = """[{"INDEX":2,]""";
        t["Data/Character"] = """[{"INDEX":2},{"INDEX":2}]""";
        t.Remove("Data/Diary");
        // Scripts fail one by one: the three bad ones sit between EP_1 and EP_3, so finding both
        // of those proves that a failure neither stops the later scripts nor drops the earlier
        // ones.
        hub.Tables.Folders["Data/Episode"] =
        [
            new TableText("EP_1", """[{"INDEX":1}]"""),
            new TableText("EP_DUP", """[{"INDEX":1},{"INDEX":1}]"""),
            new TableText("EP_BROKEN", """[{"INDEX":1}"""),
            new TableText("EP_BADROW", """[{"INDEX":1},{"INDEX":2,"BG":"Room"}]"""),
            new TableText("EP_3", """[{"INDEX":1}]"""),
        ];

        hub.Data.Table.ServerDataInit();
        TableData table = hub.Data.Table;

        Assert.Empty(table.ItemTable);
        Assert.Empty(table.ValueTable);
        Assert.Empty(table.AlbumTable);
        Assert.Empty(table.DiaryTable);
        Assert.Empty(table.CharacterTable);
        // After a failed load the wrapper exists with no elements, whereas before the server stage
        // it is null.
        Assert.Empty(table.Character!.elements);
        Assert.Equal(["EP_1", "EP_3"], table.EpisodeTable.Keys);
        Assert.Single(table.DirectionSEQTable);
        Assert.Single(table.SelectItemTable);
        Assert.Single(table.ShopData!.elements);
        // Assert.Collection also fixes the count and order of the reports: scripts first, then the
        // tables in load order. Row numbers in a message count from 1 while the JSON path counts
        // from 0, so "row 2" goes with elements[1].
        Assert.Collection(hub.Reports,
            line => Assert.StartsWith("Table load failed: Data/Episode/EP_DUP: row 2 repeats the key 1 of row 1", line),
            line => Assert.StartsWith("Table load failed: Data/Episode/EP_BROKEN: not valid JSON", line),
            line => Assert.StartsWith("Table load failed: Data/Episode/EP_BADROW: row 2: elements[1].BG: the text \"Room\" does not fit a record", line),
            line => Assert.StartsWith("Table load failed: Data/Album: not valid JSON", line),
            line => Assert.StartsWith("Table load failed: Data/Character: row 2 repeats the key 2 of row 1", line),
            line => Assert.Equal("Table load failed: Data/Diary: no such table", line),
            line => Assert.StartsWith("Table load failed: Data/ITEM: row 2: elements[1].INDEX: the text \"diamond\" does not fit int", line),
            line => Assert.StartsWith("Table load failed: Data/VALUE: row 3 repeats the key 1000100 of row 1", line));
    }

    /// <summary>
    /// The hub holds text for all these tables, so the empty dictionaries and null wrappers come
    /// from the stage not having run, not from missing data.
    /// </summary>
    [Fact]
    public void Before_the_server_stage_server_tables_read_empty_and_their_wrappers_absent()
    {
        DataHub hub = HubWithServerTables();

        TableData table = hub.Data.Table;

        Assert.Single(table.StringTable);
        Assert.Empty(table.ItemTable);
        Assert.Empty(table.EpisodeTable);
        Assert.Null(table.Character);
        Assert.Null(table.DirectionSEQ);
        Assert.Null(table.ShopData);
    }

    [Fact]
    public void The_first_read_of_Table_loads_the_local_tables_and_the_settings()
    {
        DataHub hub = HubWithServerTables();
        // Must be set before hub.Data.Table is first touched, because that read is what loads the
        // settings.
        hub.Settings.Stored = """{"LOBBY_CHARACTER_INDEX":3}""";

        Assert.Single(hub.Data.Table.StringTable);
        Assert.Equal(3, hub.Data.Setting.LOBBY_CHARACTER_INDEX);
        // The stored text does not mention VIB, so this shows an omitted setting coming out as
        // true.
        Assert.True(hub.Data.Setting.VIB);
    }

    /// <summary>
    /// In the first case 3 is cut to 1, -0.5 is raised to 0, and 42, which is no login type,
    /// becomes None. The second case shows that values already in range, including 0 on the edge,
    /// pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("""{"BGM_VOLUMN": 3, "SFX_VOLUMN": -0.5, "LOGIN_TYPE": 42}""", 1f, 0f, SettingData.eLOGIN_TYPE.None)]
    [InlineData("""{"BGM_VOLUMN": 0.4, "SFX_VOLUMN": 0, "LOGIN_TYPE": 1}""", 0.4f, 0f, SettingData.eLOGIN_TYPE.Google)]
    public void Stored_settings_out_of_range_are_brought_back_into_it(string stored, float music, float effects, SettingData.eLOGIN_TYPE login)
    {
        var hub = new DataHub();
        hub.Settings.Stored = stored;

        hub.Data.Init();

        Assert.Equal((music, effects, login), (hub.Data.Setting.BGM_VOLUMN, hub.Data.Setting.SFX_VOLUMN, hub.Data.Setting.LOGIN_TYPE));
    }

    [Fact]
    public void A_second_Init_keeps_the_server_tables_and_replaces_the_local_ones_and_the_settings()
    {
        DataHub hub = HubWithServerTables();
        hub.Data.Init();
        hub.Data.Table.ServerDataInit();
        // Changes only the loaded settings object; the second Init replaces it from the stored
        // text, which brings VIB back to true.
        hub.Data.Setting.VIB = false;
        hub.Tables.Texts["Data/STRING"] = """[{"INDEX":12},{"INDEX":13}]""";

        hub.Data.Init();

        // Key 11 from the first load must be gone: the local table is replaced, not merged with
        // the new rows.
        Assert.Equal([12, 13], hub.Data.Table.StringTable.Keys);
        Assert.True(hub.Data.Table.ItemTable.ContainsKey(300));
        Assert.True(hub.Data.Setting.VIB);
    }
}
