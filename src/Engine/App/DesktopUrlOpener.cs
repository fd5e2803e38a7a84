using System.ComponentModel;
using System.Diagnostics;

namespace Engine.App;

/// <summary>Hands a URL to the desktop's opener as a single argument, never through a shell.</summary>
public static class DesktopUrlOpener
{
    public static bool Open(string url)
    {
        string opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}
