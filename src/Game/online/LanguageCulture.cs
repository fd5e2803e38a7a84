namespace Game.Online;

using System.Globalization;

/// <summary>The culture whose number and money formats go with a game language.</summary>
public static class LanguageCulture
{
    private static readonly Dictionary<string, string> Cultures = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Korean"] = "ko-KR",
        ["English"] = "en-US",
        ["Russian"] = "ru-RU",
        ["Spanish"] = "es-ES",
        ["Chinese"] = "zh-CN",
        ["Vietnamese"] = "vi-VN",
        ["Thai"] = "th-TH",
        ["Turkish"] = "tr-TR",
        ["Portuguese"] = "pt-BR",
    };

    /// <summary>The language's culture; English's for a language the game does not know.</summary>
    public static CultureInfo For(string language) =>
        CultureInfo.GetCultureInfo(Cultures.GetValueOrDefault(language, "en-US"));
}
