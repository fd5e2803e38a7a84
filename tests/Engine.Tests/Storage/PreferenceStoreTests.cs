/*
 * Exercises a key-value store kept in one JSON file: typed reads and writes, saving, and recovery
 * from damaged files and failed saves. xUnit builds a new instance of the class for each test
 * case, so each case gets its own temporary folder and log list, and Dispose removes the folder.
 * Open is called again on the same path to prove that a value reached the disk and not just the
 * first store's memory. Messages from every store a test opens land in the same list, so an empty
 * list means nothing was reported.
 */
using System.Runtime.InteropServices;
using Engine.Storage;
using Engine.Core;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Only the path is chosen here. Tests that place a file before the first save must create the
    /// folder themselves; the others rely on Save to create it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = [];

    private string FilePath => Path.Combine(_dir, "preferences.json");

    private PreferenceStore Open() => new(FilePath, new EngineLog { Sink = _log.Add });

    [Fact]
    public void Typed_values_survive_a_reopen_and_a_wrong_type_reads_as_the_default()
    {
        var store = Open();
        store.SetString("SettingData", "{\"BGM_VOLUMN\": 0.5}");
        store.SetInt("count", 7);
        store.SetFloat("volume", 0.25f);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var again = Open();
        Assert.Equal("{\"BGM_VOLUMN\": 0.5}", again.GetString("SettingData"));
        Assert.Equal(7, again.GetInt("count"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.False(again.HasKey("gone"));
        // The key exists but holds a float, so the caller's fallback comes back rather than 0.25
        // cut down to 0.
        Assert.Equal(-1, again.GetInt("volume", -1));
        Assert.Equal("x", again.GetString("count", "x"));
        again.DeleteAll();
        again.Save();
        Assert.False(Open().HasKey("count"));
    }

    [Fact]
    public void Non_finite_floats_save_and_read_back_without_losing_the_other_keys()
    {
        var store = Open();
        // JSON has no number literal for NaN or the infinities, so they need a form of their own
        // in the file. The empty log at the end shows that reopening did not take that form for
        // corruption.
        store.SetFloat("nan", float.NaN);
        store.SetFloat("up", float.PositiveInfinity);
        store.SetFloat("down", float.NegativeInfinity);
        store.SetInt("count", 7);
        Assert.True(store.Save());

        var again = Open();
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal(float.PositiveInfinity, again.GetFloat("up"));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("down"));
        Assert.Equal(7, again.GetInt("count"));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_torn_write_leaves_the_old_store_readable()
    {
        var store = Open();
        store.SetInt("level", 3);
        store.Save();
        // A crash mid-save leaves only a partial temporary file; the store itself was never touched.
        File.WriteAllText(FilePath + ".tmp", "{\"version\":1,\"entries\":{\"level\":{\"type\":\"int\",\"va");
        var reopened = Open();
        Assert.Equal(3, reopened.GetInt("level"));
        // The leftover is already gone before the reopened store has saved anything.
        Assert.False(File.Exists(FilePath + ".tmp"));
        reopened.SetInt("level", 4);
        Assert.True(reopened.Save());
        Assert.Equal(4, Open().GetInt("level"));
        Assert.Empty(_log);
    }

    [Fact]
    public void Setting_a_value_it_already_has_leaves_the_file_unwritten()
    {
        var store = Open();
        store.SetString("SettingData", "{}");
        store.SetInt("level", 3);
        Assert.True(store.Save());
        var written = File.GetLastWriteTimeUtc(FilePath);
        // Moving the timestamp back a day makes a rewrite visible even if it happens within the
        // clock resolution of the first save.
        File.SetLastWriteTimeUtc(FilePath, written.AddDays(-1));

        store.SetString("SettingData", "{}");
        store.SetInt("level", 3);
        // Equal values do not mark the store as changed, and Save still reports success when there
        // is nothing to write.
        Assert.False(store.IsDirty);
        Assert.True(store.Save());
        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(FilePath));

        // The number is equal but the type goes from int to float, which must count as a change
        // and reach the file.
        store.SetFloat("level", 3);
        Assert.True(store.Save());
        Assert.Equal(3f, Open().GetFloat("level"));
        File.Delete(FilePath);
        Assert.True(store.Save()); // a file gone from under the store is written again
        Assert.Equal(3f, Open().GetFloat("level"));
    }

    [Fact]
    public void A_save_replaces_the_file_instead_of_writing_into_it()
    {
        var store = Open();
        store.SetInt("level", 3);
        store.Save();
        // A second name for the old file: a write in place would change what it shows, a rename leaves it be.
        string oldFile = Path.Combine(_dir, "old.json");
        // link returns 0 on success. Without this check a failed link would only show up as a
        // missing file on the next read.
        Assert.Equal(0, Link(FilePath, oldFile));
        string before = File.ReadAllText(oldFile);

        store.SetInt("level", 4);
        Assert.True(store.Save());

        Assert.Equal(before, File.ReadAllText(oldFile));
        Assert.Equal(4, Open().GetInt("level"));
    }

    [Fact]
    public void A_store_path_that_is_a_folder_warns_once_and_leaves_no_temporary_file()
    {
        // A folder holding the file's name makes the final replace fail while the folder around it
        // stays writable, so a temporary file could be written and left behind.
        Directory.CreateDirectory(FilePath);
        var store = Open();
        store.SetInt("level", 3);

        Assert.False(store.Save());
        store.SetInt("level", 4);
        Assert.False(store.Save());

        // Two saves failed, yet only one message was logged, so the warning is not repeated for
        // each attempt.
        Assert.Single(_log);
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(_dir));
    }

    /// <summary>
    /// The cases cover cut-off text, text that is not JSON, a root or entry of the wrong shape, an
    /// unknown or non-string type, a repeated key, and values that do not fit their type, such as
    /// 1e40 for an int.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"entries\":{\"level\":{\"type\":\"int\",\"va")]
    [InlineData("not json at all")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"type\":\"blob\",\"value\":1}}}")]
    [InlineData("[]")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"type\":\"int\",\"value\":1},\"a\":{\"type\":\"int\",\"value\":2}}}")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":3}}")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"type\":\"int\",\"value\":1e40}}}")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"type\":\"float\",\"value\":\"lots\"}}}")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"type\":3,\"value\":1}}}")]
    public void A_corrupt_store_is_set_aside_with_a_warning_and_starts_empty(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        var store = Open();
        Assert.False(store.HasKey("level"));
        Assert.Single(_log);
        Assert.False(File.Exists(FilePath));
        // The bad file is renamed rather than deleted, which frees the original name for the save
        // below.
        Assert.Single(Directory.GetFiles(_dir, "preferences.json.corrupt-*"));
        store.SetInt("level", 1);
        Assert.True(store.Save());
        Assert.Equal(1, Open().GetInt("level"));
    }

    /// <summary>
    /// Makes a hard link through the C library, so the test needs a Unix-like system and both names
    /// on one file system.
    /// </summary>
    [DllImport("libc", EntryPoint = "link")]
    private static extern int Link(string existing, string newName);

    public void Dispose()
    {
        // Deleting a missing folder throws, and a test that fails before its first save may not
        // have created one.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}
