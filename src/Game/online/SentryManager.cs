namespace Game.Online;

using Game.Framework.Hub;
using Platform.Crash;

/// <summary>The crash-report wrapper.</summary>
public sealed class SentryManager
{
    /// <summary>Where reports go; the cloud's reporter when the hub runs with one.</summary>
    public ICrashReporter? Reporter { get; set; }

    /// <summary>Sends a diagnostic message at information level while the remote switch "isOn_sentry" is on.</summary>
    public void CaptureMessage(string message)
    {
        if (Managers.Firebase is { IsOnSentry: true })
        {
            CaptureAlways(message);
        }
    }

    /// <summary>Sends a message at information level whatever the remote switch says.</summary>
    public void CaptureAlways(string message) =>
        (Reporter ?? Managers.CloudServices?.CrashReports)?.CaptureMessage(message, CrashLevel.Info);
}
