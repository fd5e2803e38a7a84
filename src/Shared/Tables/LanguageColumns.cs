namespace Shared.Tables;

/// <summary>Finds the text column of a language name.</summary>
public static class LanguageColumns
{
    /// <summary>The column named like <paramref name="language"/> ignoring case; ENGLISH when no column has that name.</summary>
    public static LanguageColumn Find(string? language) => language?.ToUpperInvariant() switch
    {
        "KOREAN" => LanguageColumn.KOREAN,
        "RUSSIAN" => LanguageColumn.RUSSIAN,
        "SPANISH" => LanguageColumn.SPANISH,
        "CHINESE" => LanguageColumn.CHINESE,
        "VIETNAMESE" => LanguageColumn.VIETNAMESE,
        "THAI" => LanguageColumn.THAI,
        "TURKISH" => LanguageColumn.TURKISH,
        "PORTUGUESE" => LanguageColumn.PORTUGUESE,
        _ => LanguageColumn.ENGLISH,
    };
}
