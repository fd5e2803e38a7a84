using System.Globalization;

namespace Platform.Crash;

/// <summary>
/// Appends each message as one line (time, level, text with its line breaks escaped) to a file in the
/// user's data folder. A report that cannot be written is dropped: reporting must never break the game.
/// </summary>
public sealed class FileCrashReporter(string path) : ICrashReporter
{
    private readonly object _gate = new();

    public string Path { get; } = path;

    public void CaptureMessage(string message, CrashLevel level = CrashLevel.Info)
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{DateTimeOffset.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} [{level}] {Escape(message)}{Environment.NewLine}");
        try
        {
            lock (_gate)
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
                File.AppendAllText(Path, line);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static string Escape(string message) =>
        message.Replace("\\", "\\\\").Replace("\r", "\\r").Replace("\n", "\\n");
}
