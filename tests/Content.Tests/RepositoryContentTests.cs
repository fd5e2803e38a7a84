namespace Content.Tests;

/// <summary>The content in the repository passes every check. Set CONTENT_CHECK_EXTRA_ROOT to a second content folder
/// (for instance another branch's generated art) to resolve assets there as well.</summary>
public sealed class RepositoryContentTests
{
    /// <summary>Script rows whose text is deliberately left out in some languages, by (script, INDEX), with the reason.
    /// Rows without any text at all are plain stage rows and need no entry. None so far.</summary>
    private static readonly Dictionary<(string File, int Index), string> SilentByDesign = new();

    private static readonly Lazy<ContentSet> Content = new(() => ContentLoader.Load(ContentRoots.All()));

    public static TheoryData<string> CheckNames() => new(ContentChecks.All().Select(c => c.Name));

    [Theory]
    [MemberData(nameof(CheckNames))]
    public void Content_passes(string checkName)
    {
        var check = ContentChecks.All(ContentRoots.All(), SilentByDesign).Single(c => c.Name == checkName);
        var problems = check.Run(Content.Value).Select(p => p.ToString()).ToList();
        Assert.True(problems.Count == 0, $"{problems.Count} problem(s):\n" + string.Join("\n", problems));
    }
}
