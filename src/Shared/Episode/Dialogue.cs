/// <summary>The dialogue line of a script row, with its text in nine languages.</summary>
public sealed class Dialogue
{
    public string? AUTO;
    public int TYPE;
    public int TYPE_POS;
    public int SPEED;
    public int SELECT_TYPE;
    public int FACE_CHIP;
    public int NAME_CODE;
    public int NAME_BOX_TYPE;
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
