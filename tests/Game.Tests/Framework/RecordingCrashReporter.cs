/*
 * Keeps captured messages in call order so tests can inspect them; levels are dropped.
 */
namespace Game.Tests.Framework;

using Platform.Crash;

public sealed class RecordingCrashReporter : ICrashReporter
{
    public List<string> Messages { get; } = [];

    public void CaptureMessage(string message, CrashLevel level = CrashLevel.Info) => Messages.Add(message);
}
