using Platform.Crash;

/// <summary>The crash-report wrapper.</summary>
public sealed class SentryManager
{
    /// <summary>Where reports go; the cloud's reporter when the hub runs with one.</summary>
    public ICrashReporter? Reporter { get; set; }

    public void CaptureMessage(string message) =>
        (Reporter ?? Managers.CloudServices?.CrashReports)?.CaptureMessage(message, CrashLevel.Info);
}
