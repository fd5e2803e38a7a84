namespace Platform.Crash;

/// <summary>Severity of a crash-report message.</summary>
public enum CrashLevel
{
    Info,
    Warning,
    Error,
}
