using Engine.Core;

namespace Engine.App;

/// <summary>Application-level settings and actions: language, frame rate, sleep, URLs, quit.</summary>
public sealed class Application(EngineLog log)
{
    private static readonly HashSet<string> AllowedSchemes = new(StringComparer.OrdinalIgnoreCase) { "http", "https", "mailto" };

    /// <summary>Frames per second the loop aims at; 0 or less runs unpaced.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Accepted for the phone's screen-dimming setting; the desktop does not dim.</summary>
    public int SleepTimeout { get; set; }

    /// <summary>A language name that wins over the desktop's own ("Korean"); null to use the desktop's.</summary>
    public string? LanguageOverride { get; set; } = Environment.GetEnvironmentVariable("STORYGAME_LANGUAGE") is { Length: > 0 } l ? l : null;

    /// <summary>The device language named in English ("Korean", "English"), or "Unknown".</summary>
    public string SystemLanguage => LanguageOverride ?? SystemLanguageDetector.Detect();

    /// <summary>Opens the URL; replaceable for tests.</summary>
    public Func<string, bool> UrlOpener { get; set; } = DesktopUrlOpener.Open;

    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when the loop ends, before the window closes.</summary>
    public event Action? Quitting;

    /// <summary>Opens an http, https or mailto address with the desktop's opener; anything else is refused.</summary>
    public bool OpenUrl(string url)
    {
        if (!IsOpenable(url))
        {
            log.Warning($"refused to open a URL that is not http, https or mailto: {url}");
            return false;
        }
        if (UrlOpener(url)) return true;
        log.Warning($"no desktop opener took {url}");
        return false;
    }

    public static bool IsOpenable(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && !url.Any(char.IsControl)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && AllowedSchemes.Contains(uri.Scheme)
        && (uri.Scheme.Equals("mailto", StringComparison.OrdinalIgnoreCase) || !string.IsNullOrEmpty(uri.Host));

    /// <summary>Ends the loop after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs every listener even when one throws: the others may still have data to save.</summary>
    internal void RaiseQuitting(Action<Exception> report) => Listeners.InvokeEach(Quitting, report);
}
