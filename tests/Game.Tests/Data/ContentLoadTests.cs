/*
 * Loads the repository's real content through the data manager and checks that nothing is reported
 * as failed. It runs only when the downloaded tables are present.
 */
namespace Game.Tests.Data;

using Game.Data;
using Shared.Content;

public class ContentLoadTests
{
    [ContentFact]
    public void Every_content_table_and_script_loads_without_a_failure()
    {
        var reports = new List<string>();
        var tables = new ContentFolderTables(Path.Combine(RepositoryContent.Root, "Resources"), Path.Combine(RepositoryContent.Root, "Download"));
        var data = new DataManager(() => tables, () => new FakeSettingStore(), () => new FakePurchaseHistory(), _ => { }, reports.Add);

        // Init comes before ServerDataInit, and the report list is judged only after both.
        data.Init();
        data.Table.ServerDataInit();

        Assert.Empty(reports);
        TableData table = data.Table;
        // A table can load as empty without any report, so the main ones are checked for rows too.
        Assert.NotEmpty(table.StringTable);
        Assert.NotEmpty(table.EpisodeTable);
        Assert.NotEmpty(table.DirectionSEQTable);
        Assert.NotEmpty(table.ItemTable);
        Assert.NotEmpty(table.ValueTable);
        // A row may name no script, but a named one must be a key of the episode table.
        Assert.All(table.DirectionSEQTable.Values, row => Assert.True(
            row.DIRECTION_FILE is null || table.EpisodeTable.ContainsKey(row.DIRECTION_FILE),
            $"Direction_SEQ {row.INDEX} names the script {row.DIRECTION_FILE}, which did not load"));
    }
}
