/*
 * Covers what the Application does at the edge of the system: handing addresses to an opener,
 * announcing the quit and naming the system language. Openers, sinks and environment variables are
 * replaced by delegates and lists, so nothing is really opened and the machine's locale plays no
 * part.
 */
using Engine.App;
using Engine.Hosting;
using Engine.Core;

namespace Engine.Tests.App;

public class ApplicationTests
{
    [Theory]
    [InlineData("https://example.com/page?a=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("mailto:help@example.com?subject=Hi&body=UUID%20:%201", true)]
    [InlineData("HTTPS://EXAMPLE.COM", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("example.com", false)]
    [InlineData("https://", false)]
    [InlineData("https://example.com/\n--flag", false)]
    [InlineData("", false)]
    public void Only_http_https_and_mailto_reach_the_opener(string url, bool opened)
    {
        var log = new List<string>();
        var app = new Application(new EngineLog { Sink = log.Add });
        var handed = new List<string>();
        // Records the address instead of opening it and reports success, so a false result has to
        // come from the check before it.
        app.UrlOpener = u => { handed.Add(u); return true; };
        Assert.Equal(opened, app.OpenUrl(url));
        Assert.Equal(opened ? [url] : [], handed);
        // A refusal leaves exactly one log line, an accepted address none.
        Assert.Equal(opened ? 0 : 1, log.Count);
    }

    [Fact]
    public void A_quitting_listener_that_throws_stops_neither_the_others_nor_the_preference_save()
    {
        var prefs = Path.Combine(Path.GetTempPath(), "quit-prefs-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var host = new EngineHost(new EngineHostOptions { PreferencesPath = prefs });
            var errors = new List<Exception>();
            host.ExceptionHandler = (e, _) => errors.Add(e);
            host.Preferences.SetInt("kept", 1);
            bool secondRan = false;
            // The failing listener is added first, so the second runs only if the exception is
            // caught per listener.
            host.Application.Quitting += () => throw new InvalidOperationException("listener broke");
            host.Application.Quitting += () => secondRan = true;
            Assert.Equal(0, host.Run(new HeadlessBackend(), new RunOptions { MaxFrames = 2 }));
            Assert.True(secondRan);
            Assert.Single(errors);
            // The test never asks for a save, so the file shows that ending the run wrote the
            // preferences.
            Assert.True(File.Exists(prefs));
        }
        finally
        {
            File.Delete(prefs);
        }
    }

    [Theory]
    [InlineData("ko_KR.UTF-8", "Korean")]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("th_TH", "Thai")]
    [InlineData("zh_CN.UTF-8", "Chinese")]
    [InlineData("pt_BR", "Portuguese")]
    [InlineData("tr_TR.UTF-8", "Turkish")]
    [InlineData("C.UTF-8", "Unknown")]
    [InlineData("POSIX", "Unknown")]
    public void The_system_language_is_named_in_English_from_the_locale(string locale, string expected)
    {
        Assert.Equal(expected, SystemLanguageDetector.FromLocale(locale));
    }

    [Fact]
    public void The_first_locale_variable_that_is_set_wins_and_an_override_beats_it()
    {
        // An empty LANGUAGE and a null LC_ALL both count as unset, so LC_MESSAGES decides ahead of
        // LANG.
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = "", ["LC_ALL"] = null, ["LC_MESSAGES"] = "vi_VN", ["LANG"] = "en_US" };
        Assert.Equal("Vietnamese", SystemLanguageDetector.Detect(n => env.GetValueOrDefault(n)));
        Assert.Equal(SystemLanguageDetector.Unknown, SystemLanguageDetector.Detect(_ => null));
        var app = new Application(new EngineLog()) { LanguageOverride = "Russian" };
        Assert.Equal("Russian", app.SystemLanguage);
    }
}
