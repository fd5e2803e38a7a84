/*
 * Turns the argument array into a CommandLine object or a single error line. Parse is the way in:
 * Read fills the properties from left to right, then CheckPaths tests the folders and files they
 * name, and the first problem found ends the work. Both helpers return null for success and a
 * message otherwise. CheckPaths touches the disk: it writes probe files and may create the
 * --walk-shots folder.
 */
namespace Game;

using System.Globalization;
using Shared.Tables;

/// <summary>
/// The game's flags, read and checked before anything starts: a bad value, a folder that is not there or a picture
/// path that cannot be written is one clear line, never a crash or a hang after the first frame.
/// </summary>
public sealed class CommandLine
{
    /// <summary>The development screens <c>--screen</c> shows instead of the game, by name.</summary>
    public static readonly IReadOnlyDictionary<string, string> DevScreens = new Dictionary<string, string>
    {
        ["test"] = "UI/Dev/UI_EngineTest",
        ["gallery"] = "UI/Dev/UI_Gallery",
        ["notice"] = "UI/Dev/UI_NoticePreview",
        ["offers"] = "UI/Dev/UI_OffersPreview",
        ["devtests"] = "UI/Dev/UI_DevTests",
    };

    /// <summary>The nine languages <c>--language</c> takes, as the game names them.</summary>
    public static readonly IReadOnlyList<string> Languages = Enum.GetNames<LanguageColumn>()
        .Select(name => name[..1] + name[1..].ToLowerInvariant())
        .ToArray();

    /// <summary>
    /// Static fields are set in textual order, so this must stay below Languages, which it reads.
    /// The names after --screen are written by hand and have to follow DevScreens.
    /// </summary>
    public static readonly string Usage = $"""
        Usage: StoryGame [flags]
          --cloud URL          use a game server running elsewhere (else one starts inside the game)
          --headless           run without a window
          --frames N           quit after N frames
          --screenshot PATH    write the last frame as PNG
          --content DIR        the content folder (else STORYGAME_CONTENT, else the repository's content/)
          --language NAME      one of {string.Join(", ", Languages)} (any case)
          --screen NAME        show a development screen instead of the game: test, gallery, notice, offers, devtests
          --walk               play the scripted walk through the scenes and quit; exit 1 if it fails
          --walk-shots DIR     the walk, saving a picture of each step into DIR
          --help               show this
        Development runs (--walk, --screen) exit 1 when any exception reached the engine; bad flags exit 2.
        """;

    public bool Help { get; private set; }
    public bool Headless { get; private set; }
    public bool Walk { get; private set; }
    /// <summary>
    /// Null when the flag is absent, otherwise at least 1.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Content { get; private set; }
    public string? Language { get; private set; }
    public string? Screen { get; private set; }
    public Uri? Cloud { get; private set; }
    public string? WalkShots { get; private set; }

    /// <summary>True for the runs that fail on any exception the engine's handler caught.</summary>
    public bool IsDevelopmentRun => Walk || Screen is not null;

    /// <summary>The flags of <paramref name="args"/>, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        var line = new CommandLine();
        // Paths are checked only once all flags have been read without error. --help does not cut
        // this short: --help --frames 0 gives the --frames error.
        error = line.Read(args) ?? line.CheckPaths();
        return error is null ? line : null;
    }

    private string? Read(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own i onto the value, so the next round starts after it: in
            // --frames 5 --walk, i goes from 0 to 1 and the loop continues at 2. At the end of the
            // array it returns null and leaves i alone.
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--help" or "-h": Help = true; break;
                case "--headless": Headless = true; break;
                case "--walk": Walk = true; break;
                case "--walk-shots":
                    WalkShots = Value();
                    // The folder flag turns the walk on by itself, so --walk is not needed beside
                    // it.
                    Walk = true;
                    if (string.IsNullOrEmpty(WalkShots)) return "--walk-shots needs a folder";
                    break;
                case "--frames":
                    // NumberStyles.None takes digits only, so +5, -5 and 1,000 are refused, as are
                    // a missing value and a number too big for int.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                        return "--frames needs a positive whole number";
                    Frames = frames;
                    break;
                case "--screenshot":
                    Screenshot = Value();
                    if (string.IsNullOrEmpty(Screenshot)) return "--screenshot needs a path";
                    break;
                case "--content":
                    Content = Value();
                    if (string.IsNullOrEmpty(Content)) return "--content needs a folder";
                    break;
                case "--language":
                    string? name = Value();
                    // Keeps the list's spelling, not the typed one. A missing value matches
                    // nothing and gives the same error as an unknown name.
                    Language = Languages.FirstOrDefault(known => string.Equals(known, name, StringComparison.OrdinalIgnoreCase));
                    if (Language is null) return $"--language takes one of: {string.Join(", ", Languages)}";
                    break;
                case "--screen":
                    Screen = Value();
                    // ContainsKey throws on null, hence the test before it. Unlike --language, the
                    // name is case-sensitive.
                    if (Screen is null || !DevScreens.ContainsKey(Screen)) return $"--screen takes one of: {string.Join(", ", DevScreens.Keys)}";
                    break;
                case "--cloud":
                    // The scheme test is needed beside the parse: myhost:8080 passes as an
                    // absolute address whose scheme is myhost.
                    if (!Uri.TryCreate(Value(), UriKind.Absolute, out Uri? cloud) || cloud.Scheme is not ("http" or "https"))
                        return "--cloud needs an http or https address";
                    Cloud = cloud;
                    break;
                default: return $"unknown argument '{args[i]}' (--help lists the flags)";
            }
        }
        return null;
    }

    // Checked before the first frame: a picture that cannot be written would otherwise fail only when taken.
    private string? CheckPaths()
    {
        if (Content is not null && !Directory.Exists(Content))
            return $"--content: there is no folder {Path.GetFullPath(Content)}";
        if (Content is not null && !Directory.Exists(Path.Combine(Content, "Resources")))
            return $"--content: {Path.GetFullPath(Content)} holds no Resources folder";
        if (Screenshot is not null)
        {
            string path = Path.GetFullPath(Screenshot);
            // Comes first because the probe below tests only the parent folder. It also catches a
            // root path, the case where GetDirectoryName would return null.
            if (Directory.Exists(path)) return $"--screenshot: {path} is a folder, not a file";
            if (CannotWriteIn(Path.GetDirectoryName(path)!) is { } reason) return $"--screenshot: cannot write {path}: {reason}";
        }
        if (WalkShots is not null)
        {
            string folder = Path.GetFullPath(WalkShots);
            // The folder is created here if need be, and stays.
            if (CannotWriteIn(folder, create: true) is { } reason) return $"--walk-shots: cannot write into {folder}: {reason}";
        }
        return null;
    }

    // Writes and removes a probe file, the one sure way to know that a picture can be written there.
    private static string? CannotWriteIn(string folder, bool create = false)
    {
        try
        {
            if (create) Directory.CreateDirectory(folder);
            else if (!Directory.Exists(folder)) return "its folder does not exist";
            // CreateNew with a fresh GUID never opens an existing file, and DeleteOnClose removes
            // the probe when the empty using block ends.
            using (new FileStream(Path.Combine(folder, $".write-probe-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write,
                       FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
