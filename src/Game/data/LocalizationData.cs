namespace Game.Data;

/// <summary>One offered language: its name and whether it is the default one.</summary>
public sealed class LocalizationData
{
    public string? m_Language;
    public bool m_IsDefault;
}
