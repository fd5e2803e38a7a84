using Platform.Crash;

namespace Game.Tests.Framework;

public sealed class RecordingCrashReporter : ICrashReporter
{
    public List<string> Messages { get; } = [];

    public void CaptureMessage(string message, CrashLevel level = CrashLevel.Info) => Messages.Add(message);
}
