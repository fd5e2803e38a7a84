namespace Game.Episode;

using System.Globalization;

/// <summary>
/// The texture addresses of a composed character's parts. The art code is the character code, "0", then the worn
/// costume's number: character 3 in costume 302 draws from "Body_302_1", without a costume from "Body_300_1".
/// </summary>
public static class CharacterArt
{
    public const string TEXTURE_BODY_PATH = "Character/Char_{0}/Body_{1}_{2}";
    public const string TEXTURE_HAIR_PATH = "Character/Char_{0}/Hair_{1}";
    public const string TEXTURE_DEFAULT_PATH = "Character/Char_{0}/{1}_{2}";

    /// <param name="costumeNumber">The worn costume's number (COSTUME_SPINE modulo 100), 0 for none.</param>
    public static string ArtCode(int code, int costumeNumber) => Text(code) + "0" + Text(costumeNumber);

    public static string Body(int code, string artCode, int body) => Format(TEXTURE_BODY_PATH, Text(code), artCode, Text(body));

    public static string Hair(int code, string artCode) => Format(TEXTURE_HAIR_PATH, Text(code), artCode);

    /// <summary>The address of a face part ("Eye", "Mouth", "Brow", "Blush", "Emotion"), or null where the part has
    /// no picture: blush and emotion marks of 0 or less show nothing.</summary>
    public static string? Part(int code, string part, int value) =>
        value <= 0 && part is "Blush" or "Emotion" ? null : Format(TEXTURE_DEFAULT_PATH, Text(code), part, Text(value));

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Format(string form, params object[] values) => string.Format(CultureInfo.InvariantCulture, form, values);
}
