namespace Game.Data;

using System.Text.Json.Nodes;
using Game.Framework.Hub;
using Game.Online;
using Shared.Json;
using Shared.User;

/// <summary>
/// The languages the game offers and the rule that picks the current one: the user document's language, else
/// the device's when offered, else the default entry, else English. Every text and language-specific asset
/// asks this rule.
/// </summary>
public sealed class LocalizationSettings
{
    /// <summary>The built-in resource the list is authored in.</summary>
    public const string AssetName = "LocalizationSettings";

    public List<LocalizationData> m_List = new();

    /// <summary>Authored, read by nothing.</summary>
    public string? m_Language;

    private readonly HashSet<string> mWarned = new(StringComparer.Ordinal);

    /// <summary>The loaded list, kept for the run by the data hub.</summary>
    public static LocalizationSettings Instance => Managers.Data.Localization;

    /// <summary>The list from its resource text; without one, the nine languages with English as the default.</summary>
    public static LocalizationSettings Load(string? text) =>
        string.IsNullOrEmpty(text)
            ? new LocalizationSettings
            {
                m_List = LanguageNames.All.Select(name => new LocalizationData { m_Language = name, m_IsDefault = name == LanguageNames.English }).ToList(),
            }
            : JsonRecordMapper.Map<LocalizationSettings>(JsonNode.Parse(text));

    public string GetCurrentLanguage() => GetCurrentLanguage(Managers.Data.User?.LANGUAGE, Managers.GameHost.Application.SystemLanguage);

    /// <summary>
    /// The rule on a stored language and a device language. A stored name that is none of the nine is never
    /// used (it would reach asset paths); it falls through to the device rule with one warning.
    /// </summary>
    public string GetCurrentLanguage(string? stored, string device)
    {
        if (!string.IsNullOrEmpty(stored))
        {
            if (LanguageNames.IsKnown(stored))
            {
                return stored;
            }
            Warn($"the stored language '{stored}' is not one the game offers; the device's rule picks instead");
        }
        if (m_List.FirstOrDefault(entry => entry.m_Language == device && LanguageNames.IsKnown(device)) is { m_Language: { } offered })
        {
            return offered;
        }
        if (GetDefault() is { } fallback)
        {
            return fallback;
        }
        Warn("the language list has no usable default entry; English is used");
        return LanguageNames.English;
    }

    public string GetCurrentLanguageToString() => GetCurrentLanguage();

    /// <summary>The first entry marked default, or null when none is (or it names no offered language).</summary>
    public string? GetDefaultLanguageToString() => GetDefault();

    public bool IsCurrentLanguage(string language) => language == GetCurrentLanguage();

    /// <summary>
    /// The language popup's change: stored on the server, then the game restarts softly once to build every screen
    /// in the new language. The current language, one not offered, or the one already stored sends nothing.
    /// </summary>
    public void SetLanguage(string language)
    {
        if (IsCurrentLanguage(language) || m_List.All(entry => entry.m_Language != language)
            || Managers.Data.User?.LANGUAGE == language)
        {
            return;
        }
        Managers.Network.ReqSetLanguage(language, isError => LanguageChange.Apply(language, isError));
    }

    private string? GetDefault() =>
        m_List.FirstOrDefault(entry => entry.m_IsDefault)?.m_Language is { } name && LanguageNames.IsKnown(name) ? name : null;

    private void Warn(string message)
    {
        if (mWarned.Add(message))
        {
            Managers.GameHost.Log.Warning(message);
        }
    }
}
