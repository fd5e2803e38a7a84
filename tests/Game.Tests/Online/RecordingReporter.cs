/*
 * Keeps reported messages in order for tests to compare, and drops their level.
 */
using Platform.Crash;

namespace Game.Tests.Online;

public sealed class RecordingReporter : ICrashReporter
{
    public List<string> Messages { get; } = [];

    public void CaptureMessage(string message, CrashLevel level = CrashLevel.Info) => Messages.Add(message);
}
