using System.Globalization;

namespace Engine.App;

/// <summary>Reads the desktop's language from the locale variables and names it in English ("Korean", "English").</summary>
public static class SystemLanguageDetector
{
    public const string Unknown = "Unknown";

    /// <summary>The language of LANGUAGE, LC_ALL, LC_MESSAGES or LANG, first one set; <see cref="Unknown"/> for "C",
    /// "POSIX" or nothing.</summary>
    public static string Detect(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        foreach (var name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            return FromLocale(value.Split(':')[0]);
        }
        return Unknown;
    }

    /// <summary>"ko_KR.UTF-8" → "Korean"; <see cref="Unknown"/> when it names no language.</summary>
    public static string FromLocale(string locale)
    {
        var code = locale.Split('.', '@')[0].Split('_', '-')[0].Trim();
        if (code.Length is < 2 or > 3 || code is "C" or "POSIX") return Unknown;
        try
        {
            var culture = CultureInfo.GetCultureInfo(code.ToLowerInvariant());
            if (culture.ThreeLetterISOLanguageName == "ivl") return Unknown;
            var name = culture.EnglishName;
            int paren = name.IndexOf(" (", StringComparison.Ordinal);
            name = paren > 0 ? name[..paren] : name;
            return name.StartsWith("Unknown", StringComparison.Ordinal) ? Unknown : name;
        }
        catch (CultureNotFoundException)
        {
            return Unknown;
        }
    }
}
