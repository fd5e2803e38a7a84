/*
 * Checks how JSON tables are read from a list of root folders, using real files on disk. Each test
 * writes its files below a temporary folder through Write, builds a ContentFolderTables over
 * subfolders of it and asks for addresses without the .json ending. xUnit creates and disposes an
 * instance per case, so cases share no files.
 */
namespace Shared.Tests;

using Shared.Content;

public sealed class ContentFolderTablesTests : IDisposable
{
    private readonly string mRoot = Directory.CreateTempSubdirectory("tables").FullName;

    public void Dispose() => Directory.Delete(mRoot, recursive: true);

    private void Write(string relative, string text)
    {
        string path = Path.Combine(mRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void The_first_root_holding_an_asset_wins_and_folders_list_in_name_order()
    {
        Write("Resources/Data/STRING.json", "[1]");
        Write("Download/Data/STRING.json", "[2]");
        Write("Download/Data/ITEM.json", "[3]");
        // EP_B is written before EP_A, so creation order cannot pass for name order.
        Write("Download/Data/Episode/EP_B.json", "[]");
        Write("Download/Data/Episode/EP_A.json", "[]");
        // STRING lies in both roots and must give "[1]" from the first; ITEM lies only in the
        // second and still gives "[3]".
        var tables = new ContentFolderTables(Path.Combine(mRoot, "Resources"), Path.Combine(mRoot, "Download"));

        Assert.Equal("[1]", tables.LoadText("Data/STRING"));
        Assert.Equal("[3]", tables.LoadText("Data/ITEM"));
        Assert.Null(tables.LoadText("Data/VALUE"));
        Assert.Equal(["EP_A", "EP_B"], tables.LoadAll("Data/Episode").Select(t => t.Name));
        Assert.Empty(tables.LoadAll("Data/None"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Data/../../secret")]
    [InlineData("rooted")]
    public void An_address_that_leaves_the_root_reads_as_missing(string address)
    {
        // The file exists one level above the root, so a null result cannot come from a missing
        // target.
        Write("secret.json", "[]");
        Write("Download/keep.json", "[]");
        if (address == "rooted")
        {
            // An absolute path is known only at run time, so the attribute carries a marker word.
            // Path.Combine returns a rooted second part alone, dropping the root before it.
            address = Path.Combine(mRoot, "secret");
        }
        var tables = new ContentFolderTables(Path.Combine(mRoot, "Download"));

        Assert.Null(tables.LoadText(address));
        Assert.Empty(tables.LoadAll(address));
    }
}
