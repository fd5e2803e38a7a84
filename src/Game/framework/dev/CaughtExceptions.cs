namespace Game.Framework.Dev;

using Engine.Core;

/// <summary>
/// Keeps every exception that reaches the engine's handler, still handing each to the handler it replaced, so
/// that development runs and test hosts fail on them where a player's build logs them and carries on.
/// </summary>
public sealed class CaughtExceptions
{
    private readonly List<(Exception Error, Component? Source)> mCaught = [];

    private CaughtExceptions()
    {
    }

    public int Count => mCaught.Count;

    public IEnumerable<Exception> Exceptions => mCaught.Select(caught => caught.Error);

    /// <summary>Starts keeping the exceptions that reach <paramref name="host"/>'s handler.</summary>
    public static CaughtExceptions Watch(EngineHost host)
    {
        var watch = new CaughtExceptions();
        Action<Exception, Component?> previous = host.ExceptionHandler;
        host.ExceptionHandler = (e, source) =>
        {
            previous(e, source);
            watch.mCaught.Add((e, source));
        };
        return watch;
    }

    /// <summary>One line naming every kept exception and where it was thrown.</summary>
    public string Summary() =>
        $"{Count} exception(s) reached the engine's handler: " + string.Join("; ", mCaught.Select(Describe));

    /// <summary>A run's exit code: <paramref name="code"/> when nothing was kept, else 1 after naming them.</summary>
    public int ExitCode(int code, TextWriter report)
    {
        if (Count == 0)
        {
            return code;
        }
        report.WriteLine("StoryGame: " + Summary());
        return 1;
    }

    /// <summary>Throws one exception carrying every kept one, so a test fails with each stack trace.</summary>
    public void ThrowIfAny()
    {
        if (Count > 0)
        {
            throw new AggregateException(Summary(), Exceptions);
        }
    }

    private static string Describe((Exception Error, Component? Source) caught) =>
        (caught.Source is null ? "" : $"{caught.Source.GetType().Name} on {caught.Source.GameObject.Name}: ")
        + $"{caught.Error.GetType().Name}: {caught.Error.Message}";
}
