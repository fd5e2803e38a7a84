namespace Shared.Tables;

/// <summary>The nine language columns of texts, named as the languages are (compared ignoring case).</summary>
public enum LanguageColumn
{
    KOREAN,
    ENGLISH,
    RUSSIAN,
    SPANISH,
    CHINESE,
    VIETNAMESE,
    THAI,
    TURKISH,
    PORTUGUESE,
}
