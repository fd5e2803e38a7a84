/*
 * Starts the built game as a process of its own and judges it from outside, by exit code, standard
 * output and error text. Each test case works in a fresh temporary folder, which holds the game's
 * user data and the bad files and is deleted by Dispose. Bad arguments must give exit 2, good ones
 * and the help 0.
 */
namespace EndToEnd.Tests;

using System.Text.RegularExpressions;

/// <summary>Bad flags and bad files end the game before its first frame with exit 2 and one line saying what is wrong.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string mRoot = Directory.CreateTempSubdirectory("game-args-").FullName;

    public void Dispose() => Directory.Delete(mRoot, recursive: true);

    [Theory]
    [InlineData("--language Klingon", "--language takes one of: Korean, English, Russian, Spanish, Chinese, Vietnamese, Thai, Turkish, Portuguese")]
    [InlineData("--content {root}/missing", "--content: there is no folder {root}/missing")]
    [InlineData("--headless --screenshot {root}/file/shot.png", "--screenshot: cannot write {root}/file/shot.png: its folder does not exist")]
    [InlineData("--headless --screenshot {root}", "--screenshot: {root} is a folder, not a file")]
    [InlineData("--headless --walk-shots {root}/file/shots", "--walk-shots: cannot write into {root}/file/shots: ")]
    [InlineData("--headless --content {root}/content", "the scene screen UI/Scene/UI_Login is missing or unreadable")]
    [InlineData("--headless --content {root}/damaged", "the scene screen UI/Scene/UI_Login is missing or unreadable: could not load GameObject 'UI/Scene/UI_Login': ")]
    [InlineData("--frames", "--frames needs a positive whole number")]
    [InlineData("--walk --loud", "unknown argument '--loud' (--help lists the flags)")]
    public void A_bad_flag_or_file_is_one_clear_line_and_exit_2(string args, string message)
    {
        // A plain file named "file" makes {root}/file/shots impossible as a folder, "content" has
        // an empty Resources folder, and "damaged" holds a login template whose JSON breaks off.
        File.WriteAllText(Path.Combine(mRoot, "file"), "");
        Directory.CreateDirectory(Path.Combine(mRoot, "content", "Resources"));
        Directory.CreateDirectory(Path.Combine(mRoot, "damaged", "Resources", "UI", "Scene"));
        File.WriteAllText(Path.Combine(mRoot, "damaged", "Resources", "UI", "Scene", "UI_Login.template.json"), "{ broken");

        // The line is cut at spaces after {root} is filled in, so the temporary path must not
        // contain one.
        var (code, _, errors) = GameProcess.Run(Path.Combine(mRoot, "data"), args.Replace("{root}", mRoot).Split(' '));

        Assert.Equal(2, code);
        // Other error output is tolerated, but exactly one line may carry the game's prefix.
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("StoryGame: "));
        // Only the start is compared, because some messages end with a reason the test does not
        // spell out.
        Assert.StartsWith("StoryGame: " + message.Replace("{root}", mRoot), line);
    }

    [Fact]
    public void A_language_in_any_case_starts_the_game()
    {
        var (code, _, errors) = GameProcess.Run(Path.Combine(mRoot, "data"), "--language", "tHaI", "--headless", "--frames", "2");

        Assert.True(code == 0, errors);
    }

    [Fact]
    public void Help_lists_every_flag_and_the_readme_names_them_all()
    {
        var (code, output, _) = GameProcess.Run(Path.Combine(mRoot, "data"), "--help");
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));

        Assert.Equal(0, code);
        // Takes the flag that opens an indented help line; flags mentioned later in a line are not
        // collected.
        var flags = Regex.Matches(output, @"^\s+(--[a-z-]+)", RegexOptions.Multiline).Select(m => m.Groups[1].Value).ToList();
        // Without this, an empty list would pass the readme check below.
        Assert.Contains("--help", flags);
        // The readme has to open a code span with the flag, so a value may follow it.
        Assert.DoesNotContain(flags, flag => !readme.Contains('`' + flag));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Game.slnx not found");
    }
}
