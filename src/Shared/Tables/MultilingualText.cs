namespace Shared.Tables;

/// <summary>
/// The nine language columns a text carries, shared by table texts and script lines. The record mapper reads
/// inherited public fields, and writes them after the derived type's own, so a line keeps its column order.
/// </summary>
public abstract class MultilingualText
{
    public string? KOREAN;
    public string? ENGLISH;
    public string? RUSSIAN;
    public string? SPANISH;
    public string? CHINESE;
    public string? VIETNAMESE;
    public string? THAI;
    public string? TURKISH;
    public string? PORTUGUESE;

    /// <summary>The column whose name equals <paramref name="language"/> ignoring case, else ENGLISH.</summary>
    public string? GetText(string? language) => LanguageColumns.Find(language) switch
    {
        LanguageColumn.KOREAN => KOREAN,
        LanguageColumn.RUSSIAN => RUSSIAN,
        LanguageColumn.SPANISH => SPANISH,
        LanguageColumn.CHINESE => CHINESE,
        LanguageColumn.VIETNAMESE => VIETNAMESE,
        LanguageColumn.THAI => THAI,
        LanguageColumn.TURKISH => TURKISH,
        LanguageColumn.PORTUGUESE => PORTUGUESE,
        _ => ENGLISH,
    };
}
