namespace Shared.User;

/// <summary>
/// The nine languages the game offers, by the names that are stored in the user document, sent to the server
/// and appended to language-specific asset paths. Anything else is not a language: such a name could reach a path.
/// </summary>
public static class LanguageNames
{
    public const string Korean = "Korean";
    public const string English = "English";

    public static readonly IReadOnlyList<string> All =
        [Korean, English, "Chinese", "Vietnamese", "Russian", "Thai", "Spanish", "Turkish", "Portuguese"];

    /// <summary>True for one of the nine names exactly as written here.</summary>
    public static bool IsKnown(string? name) => name is not null && All.Contains(name, StringComparer.Ordinal);
}
