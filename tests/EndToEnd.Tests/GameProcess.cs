namespace EndToEnd.Tests;

using System.Diagnostics;

/// <summary>The built game run as its own process with its user data in a temporary folder.</summary>
public static class GameProcess
{
    private static readonly string Program = Path.Combine(AppContext.BaseDirectory, "StoryGame");

    /// <summary>Runs the game with <paramref name="args"/>; its exit code and what it wrote.</summary>
    public static (int Code, string Output, string Errors) Run(string dataFolder, params string[] args)
    {
        var start = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.Environment["XDG_DATA_HOME"] = dataFolder;
        using Process game = Process.Start(start)!;
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        Task<string> errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(60_000))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not end: " + string.Join(" ", args));
        }
        return (game.ExitCode, output.Result, errors.Result);
    }
}
