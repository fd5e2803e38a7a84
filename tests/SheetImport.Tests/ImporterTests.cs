/*
 * Runs the whole import, from spreadsheets through SheetImporter and TableFileWriter to JSON
 * files, and checks both the files and the report of failed sheets. Most tests feed grids from
 * memory through Import and read results with Table; the sample test reads real workbooks and
 * compares the output with the game's tables. Each case writes to its own temporary folder, which
 * Dispose removes.
 */
using System.Text.Json.Nodes;
using SheetImport.Conversion;
using SheetImport.Grids;
using SheetImport.Output;
using SheetImport.Positions;
using SheetImport.Sample;
using SheetImport.Workbooks;

namespace SheetImport.Tests;

public sealed class ImporterTests : IDisposable
{
    private readonly string mFolder = Directory.CreateTempSubdirectory("sheet-import-").FullName;

    public void Dispose() => Directory.Delete(mFolder, true);

    /// <summary>
    /// All sheets belong to one spreadsheet with the key "book", which the settings must list too.
    /// A null grid stands for a sheet that cannot be read. Calling Import twice in a test writes to
    /// the same folder, as repeated runs would.
    /// </summary>
    private ImportReport Import(Dictionary<string, SheetGrid?> sheets, List<CharacterNormalPositions>? characters = null) =>
        new SheetImporter(new MemorySpreadsheets(sheets), new ImportSettings { mTableKeys = ["book"], mCharacter = characters ?? [] },
            new TableFileWriter(mFolder), TextWriter.Null).MakeSheetDatset();

    private string Table(string name) => File.ReadAllText(Path.Combine(mFolder, name + ".json"));

    [Fact]
    public void A_failing_sheet_keeps_its_old_file_and_the_next_sheet_is_written()
    {
        File.WriteAllText(Path.Combine(mFolder, "Broken.json"), "[{\"INDEX\":1}]");
        // The three failing sheets come before Item, so Item is written only if the import goes on
        // after each failure.
        var report = Import(new()
        {
            ["Broken"] = SheetGrid.Of([""], ["1"]),
            ["Unreadable"] = null,
            ["../Outside"] = SheetGrid.Of(["INDEX"], ["1"]),
            ["Item"] = SheetGrid.Of(["INDEX"], ["7"]),
        });

        Assert.Equal(["Broken", "Unreadable", "../Outside"], report.Failed);
        Assert.Equal("[{\"INDEX\":1}]", Table("Broken"));
        // The name would resolve to the parent of the output folder, so that is where a stray file
        // would appear.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(mFolder)!, "Outside.json")));
        Assert.Equal(7, JsonNode.Parse(Table("Item"))![0]!["INDEX"]!.GetValue<int>());
    }

    [Fact]
    public void An_unchanged_sheet_leaves_its_file_untouched()
    {
        var sheets = new Dictionary<string, SheetGrid?> { ["Item"] = SheetGrid.Of(["INDEX"], ["7"]) };
        Import(sheets);
        string path = Path.Combine(mFolder, "Item.json");
        var written = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Equal content cannot show whether a file was rewritten. An old time stamp can, because
        // any write would move it to the present.
        File.SetLastWriteTimeUtc(path, written);

        Import(sheets);

        Assert.Equal(written, File.GetLastWriteTimeUtc(path));
    }

    [Fact]
    public void Episode_sheets_go_to_the_episode_folder_with_their_slots_placed()
    {
        // The sheet holds a slot number and the table gets a coordinate: slot 1 of character 3 is
        // [180, 0], so POSITION becomes 180.
        var characters = new List<CharacterNormalPositions> { new() { CODE = 3, POSITIONS = [[-180, 0], [180, 0]] } };
        var script = SheetGrid.Of(["INDEX", "CHARACTER", ""], ["", "CODE", "POSITION"], ["1", "3", "1"], ["2", "9", "0"]);
        // Character 3 has slots 0 and 1 only, so slot 2 must fail the sheet.
        var outside = SheetGrid.Of(["INDEX", "CHARACTER", ""], ["", "CODE", "POSITION"], ["1", "3", "2"]);

        var report = Import(new() { ["EPISODE_07"] = script, ["GIFT_7"] = outside }, characters);

        var rows = JsonNode.Parse(Table("Episode/EPISODE_07"))!;
        Assert.Equal(180, rows[0]!["CHARACTER"]!["POSITION"]!.GetValue<int>());
        // Character 9 has no slots listed; its row is kept without a POSITION and the sheet does
        // not fail.
        Assert.Null(rows[1]!["CHARACTER"]!["POSITION"]);
        Assert.Equal(["GIFT_7"], report.Failed);
    }

    /// <summary>
    /// The rule must not depend on the system running the test: a backslash, a drive colon or a
    /// trailing dot is refused even where the file system would allow it.
    /// </summary>
    [Theory]
    [InlineData("../Shop")]
    [InlineData("Episode/EPISODE_01")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData(" Shop")]
    [InlineData("Shop.")]
    [InlineData("C:Shop")]
    [InlineData("Sh\top")]
    [InlineData("")]
    public void Sheet_names_that_are_not_plain_file_names_are_refused(string name) =>
        Assert.False(SheetNameRules.IsPlainFileName(name));

    public static TheoryData<string> Workbooks => ["made now", "shipped"];

    /// <summary>The sample workbook, made afresh and as shipped, imports back into the game's own tables.</summary>
    [Theory]
    [MemberData(nameof(Workbooks))]
    public void Sample_workbook_converts_back_into_the_game_tables(string workbook)
    {
        string root = RepositoryRoot();
        string data = Path.Combine(root, "content", "Download", "Data");
        string books = Path.Combine(root, "tools", "sheet_import", "sample");
        // The assignment inside the argument also redirects books, so the rest of the test reads
        // the new workbook instead of the one in the repository.
        if (workbook == "made now")
            SampleWorkbook.Make(data, books = Path.Combine(mFolder, "books"));
        // Output goes to the temporary folder, which leaves the game's tables untouched as the
        // expected side of the comparison.
        string output = Path.Combine(mFolder, "out");
        var source = new XlsxFolderSource(books);
        var report = new SheetImporter(source, ImportSettings.Load(books, source.SpreadsheetIds()), new TableFileWriter(output), TextWriter.Null)
            .MakeSheetDatset();

        Assert.Empty(report.Failed);
        // EnumerateFiles does not enter subfolders, so the one script in the sample is added by
        // its address.
        var tables = Directory.EnumerateFiles(data, "*.json").Select(path => Path.GetFileNameWithoutExtension(path)).Append("Episode/" + SampleWorkbook.Script);
        foreach (string table in tables)
        {
            // Both sides are brought to the same canonical form before comparing. A table the
            // import did not write makes ReadAllText throw, which fails the test as well.
            Assert.Equal(JsonTrees.Canonical(JsonNode.Parse(File.ReadAllText(Path.Combine(data, table + ".json")))),
                JsonTrees.Canonical(JsonNode.Parse(File.ReadAllText(Path.Combine(output, table + ".json")))));
        }
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Tests run from a build output folder, so the search climbs until it meets the solution
        // file. Parent is null at the top of the drive, and the exception ends the loop there.
        while (!File.Exists(Path.Combine(folder.FullName, "Game.slnx")))
            folder = folder.Parent ?? throw new DirectoryNotFoundException("no Game.slnx above the test");
        return folder.FullName;
    }
}
