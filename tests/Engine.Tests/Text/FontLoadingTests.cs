/*
 * Checks that building a text engine from absent or unreadable fonts fails with an exception whose
 * message names the offending file. The tests build their own engines, from a temporary folder or
 * from bytes in memory, instead of using the shared fixture, whose fonts load properly. Where a
 * folder is used, it is filled from the real fonts folder, spoilt in one place and deleted
 * afterwards.
 */
using Engine.Text;

namespace Engine.Tests.Text;

public sealed class FontLoadingTests
{
    [Fact]
    public void A_missing_font_file_is_reported_by_name()
    {
        string folder = Directory.CreateTempSubdirectory().FullName;
        try
        {
            // Only the first file of the chain is copied, so the second is the first one found
            // missing and the one the message must name.
            File.Copy(Path.Combine(TextEngineFixture.FontsFolder, FontChainTextEngine.ChainFiles[0]),
                Path.Combine(folder, FontChainTextEngine.ChainFiles[0]));

            var error = Assert.Throws<FileNotFoundException>(() => FontChainTextEngine.FromFolder(folder));
            Assert.Contains(FontChainTextEngine.ChainFiles[1], error.Message);
        }
        finally
        {
            // Runs even when an assertion fails, so no copied fonts are left in the temp
            // directory.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused_with_its_name()
    {
        byte[] good = File.ReadAllBytes(Path.Combine(TextEngineFixture.FontsFolder, FontChainTextEngine.ChainFiles[0]));
        // The cast keeps the low eight bits, giving the repeatable bytes 0, 37, 74, 111 and so on;
        // at i = 7 the product 259 becomes 3.
        byte[] garbage = [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))];

        // A valid font comes first, so the message has to name the entry that failed and not
        // simply the first one.
        var error = Assert.Throws<InvalidDataException>(() =>
            new FontChainTextEngine([("good.ttf", good), ("broken.ttf", garbage)]));
        Assert.Contains("broken.ttf", error.Message);
    }

    /// <summary>
    /// Length 0 writes an empty file, 4096 one with content that is not a font; both must be
    /// refused in the same way.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4096)]
    public void A_font_file_in_the_folder_that_is_not_a_font_is_refused_with_its_name(int length)
    {
        string folder = Directory.CreateTempSubdirectory().FullName;
        try
        {
            // The regular and bold files must all be present, otherwise the missing-file error
            // would come before the one tested here.
            foreach (string file in FontChainTextEngine.ChainFiles.Concat(FontChainTextEngine.BoldChainFiles))
                File.Copy(Path.Combine(TextEngineFixture.FontsFolder, file), Path.Combine(folder, file));
            string broken = FontChainTextEngine.BoldChainFiles[1];
            // Overwrites the valid copy made above.
            File.WriteAllBytes(Path.Combine(folder, broken), [.. Enumerable.Range(0, length).Select(i => (byte)(i * 37))]);

            var error = Assert.Throws<InvalidDataException>(() => FontChainTextEngine.FromFolder(folder));
            Assert.Contains(broken, error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
