/*
 * Rebuilds the generated content in a temporary folder and compares it file by file with the
 * committed copy. A second test checks that the builder refuses two jobs that write the same path.
 * xUnit makes a new instance for each test, so each has its own folder, which Dispose removes.
 */
using SkiaSharp;

namespace ContentGen.Tests;

/// <summary>Every generator, run afresh into a temporary folder, reproduces the files committed under content/.</summary>
public sealed class ReproductionTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "contentgen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A build that fails early may not have created the folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(_temp))
            Directory.Delete(_temp, true);
    }

    [Fact]
    public void Generated_files_match_the_committed_content()
    {
        var written = ContentBuilder.Build(Catalogue.Jobs(), _temp);
        // The asset list is rendered from the built files, so it has to follow the build; adding
        // its name to the list below gets it compared too.
        File.WriteAllText(Path.Combine(_temp, AssetList.FileName), AssetList.Render(_temp, written));
        written = [.. written, AssetList.FileName];
        string content = RepoPaths.Content();
        var mismatches = written
            .AsParallel()
            .Where(relative => !SameContent(Path.Combine(_temp, relative), Path.Combine(content, relative)))
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToList();
        Assert.True(mismatches.Count == 0,
            "regenerate with `dotnet run --project tools/ContentGen`; differing or missing: " + string.Join(", ", mismatches.Take(20)));
    }

    [Fact]
    public void Two_jobs_claiming_one_file_fail_the_build()
    {
        ContentJob Job(string name) => new(name, () => [new ContentFile("BG/Same.png", [1])]);
        var error = Assert.Throws<AggregateException>(() => ContentBuilder.Build([Job("a"), Job("b")], _temp));
        Assert.Contains("BG/Same.png", error.InnerExceptions.Single().Message);
    }

    /// <summary>
    /// Equal bytes settle it at once. Only a PNG gets a second chance by its pixels, so other files
    /// must match exactly. A picture that cannot be decoded comes back null, which NearlySame
    /// counts as different.
    /// </summary>
    private static bool SameContent(string generated, string committed)
    {
        if (!File.Exists(committed))
            return false;
        byte[] a = File.ReadAllBytes(generated), b = File.ReadAllBytes(committed);
        if (a.AsSpan().SequenceEqual(b))
            return true;
        if (!generated.EndsWith(".png", StringComparison.Ordinal))
            return false;
        using var x = SKBitmap.Decode(a);
        using var y = SKBitmap.Decode(b);
        return PixelMatch.NearlySame(x, y);
    }
}
