namespace Platform.Crash;

/// <summary>The crash and error reporter.</summary>
public interface ICrashReporter
{
    void CaptureMessage(string message, CrashLevel level = CrashLevel.Info);
}
