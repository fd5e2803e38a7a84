namespace Game.Episode;

/// <summary>
/// Reports bad script content met on the stage (a missing picture, an unknown code, an endless wait) once per
/// subject, as one line naming the script and the row, so that a broken row neither crashes the player nor floods
/// the report.
/// </summary>
public sealed class StageWarnings
{
    private readonly HashSet<string> mReported = new(StringComparer.Ordinal);
    private readonly Func<string> mScriptName;
    private readonly Action<string> mReport;

    /// <param name="scriptName">The name of the script being played, asked at each report.</param>
    /// <param name="report">Where a report line goes (the crash reporter).</param>
    public StageWarnings(Func<string> scriptName, Action<string> report)
    {
        mScriptName = scriptName;
        mReport = report;
    }

    /// <summary>Every line reported so far, in order.</summary>
    public List<string> Lines { get; } = [];

    /// <summary>Reports <paramref name="message"/> unless something with the same <paramref name="subject"/> was
    /// reported before; true when it was reported now.</summary>
    public bool Report(string subject, int row, string message)
    {
        if (!mReported.Add(subject))
        {
            return false;
        }
        string line = $"Episode script {mScriptName()} row {row}: {message}";
        Lines.Add(line);
        mReport(line);
        return true;
    }
}
