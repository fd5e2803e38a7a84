/*
 * Holds the fixed table from which the character pictures are made. CharacterGenerator walks All,
 * names a folder after each code and passes the look to CharacterParts, whose painters read the
 * colours, face measures and costumes. With seven looks of three costumes and two poses each, the
 * table yields 42 body pictures and 21 front hair pictures. Codes and costume numbers become part
 * of picture names, so changing one changes the addresses, while changing a colour alters only the
 * drawing.
 */
using static ContentGen.Drawing.Tone;

namespace ContentGen.Characters;

/// <summary>The seven characters of the sample story. Code 1 is the player's own character. Costumes 0, 2 and 12 are everyday clothes, the festival outfit and the winter coat.</summary>
public static class Cast
{
    /// <summary>
    /// Builds one costume row from hex colour texts. BodyPainter uses main for the torso and
    /// sleeves, second for the skirt or trousers, and accent for details such as the sash, scarf or
    /// a man's everyday shirt. The rows give a hair length of 0 with Short and Bun and a positive
    /// one with the other back styles. A row that omits the accessory passes None and white.
    /// </summary>
    private static Costume C(int n, OutfitKind kind, string main, string second, string accent, FrontStyle front, BackStyle back, float length,
        Accessory accessory = Accessory.None, string accessoryColour = "#ffffff") =>
        new(n, kind, Hex(main), Hex(second), Hex(accent), new HairCut(front, back, length, accessory, Hex(accessoryColour)));

    /// <summary>
    /// Codes must be unique, because the generator keys its frames by code and a repeat would
    /// replace the earlier entry. Costume numbers must be unique within a character, because they
    /// tell its pictures apart: code 3 with number 12 gives Body_3012_1. The number only names the
    /// art; the OutfitKind beside it decides what is drawn, so the two have to be kept in step by
    /// hand. The three numbers before each costume list are JawWidth, Chin and EyeLine.
    /// </summary>
    public static readonly IReadOnlyList<CharacterLook> All =
    [
        new(1, "the player: chestnut, long, amber eyes", true, Hex("#fde3d3"), Hex("#8c5a3c"), Hex("#c07a3a"), 1.0f, 0, 372,
        [
            C(0, OutfitKind.Everyday, "#f3e3c8", "#c98a7a", "#e36a8a", FrontStyle.Straight, BackStyle.Long, 330, Accessory.Clip, "#f2a0b0"),
            C(2, OutfitKind.Festival, "#fbe0e6", "#7a8ad0", "#e8728f", FrontStyle.Straight, BackStyle.Bun, 0, Accessory.Flower, "#fff0f4"),
            C(12, OutfitKind.Winter, "#c89a78", "#5a4a5a", "#e8728f", FrontStyle.Straight, BackStyle.Long, 330, Accessory.Headband, "#f6b5c5"),
        ]),
        new(2, "Haru: honey blond, spiky, green eyes", false, Hex("#f6d2b8"), Hex("#e8c462"), Hex("#4aa070"), 1.07f, 2, 322,
        [
            C(0, OutfitKind.Everyday, "#e07a3a", "#3a4a6a", "#fafafa", FrontStyle.Spiky, BackStyle.Short, 0),
            C(2, OutfitKind.Festival, "#f0e6d0", "#3a5a8a", "#e8c462", FrontStyle.Spiky, BackStyle.Short, 0),
            C(12, OutfitKind.Winter, "#4a5a7a", "#3a3a4a", "#f0a040", FrontStyle.Swept, BackStyle.Short, 0),
        ]),
        new(3, "Ian: blue-black, parted, grey-blue eyes", false, Hex("#f9dccb"), Hex("#2c3350"), Hex("#5a7ab0"), 1.02f, 8, 324,
        [
            C(0, OutfitKind.Everyday, "#8a9a7a", "#4a4a5a", "#f0ece0", FrontStyle.Parted, BackStyle.Short, 0),
            C(2, OutfitKind.Festival, "#2e3448", "#c8b8e0", "#8a6ad0", FrontStyle.Parted, BackStyle.Short, 0),
            C(12, OutfitKind.Winter, "#3a3a44", "#2a2a34", "#c4506e", FrontStyle.Parted, BackStyle.Short, 0),
        ]),
        new(4, "Mira: rose-pink twin tails, violet eyes", true, Hex("#fee6da"), Hex("#eea3b9"), Hex("#9a6ad0"), 0.96f, -5, 384,
        [
            C(0, OutfitKind.Everyday, "#bfe3f0", "#f4c0d0", "#9a6ad0", FrontStyle.Straight, BackStyle.TwinTails, 430, Accessory.Clip, "#ffd36a"),
            C(2, OutfitKind.Festival, "#fff4d8", "#7a5ac8", "#f08aa0", FrontStyle.Straight, BackStyle.TwinTails, 430, Accessory.None, "#7a5ac8"),
            C(12, OutfitKind.Winter, "#f2a0b0", "#4a3a5a", "#ffffff", FrontStyle.Straight, BackStyle.TwinTails, 430, Accessory.None, "#ffffff"),
        ]),
        new(5, "Jun: dark teal, neat, brown eyes", false, Hex("#f3d0b5"), Hex("#2f4a58"), Hex("#8a5a3a"), 1.08f, 10, 318,
        [
            C(0, OutfitKind.Everyday, "#2f3a5c", "#3a3e52", "#f0ece0", FrontStyle.Swept, BackStyle.Short, 0),
            C(2, OutfitKind.Festival, "#e8e4da", "#3a5a5a", "#e0b050", FrontStyle.Swept, BackStyle.Short, 0),
            C(12, OutfitKind.Winter, "#4a3a34", "#2a2a30", "#8a9aa8", FrontStyle.Swept, BackStyle.Short, 0),
        ]),
        new(6, "Dahye: auburn, low ponytail, gold eyes", true, Hex("#f8d8c4"), Hex("#a9442f"), Hex("#d0a030"), 0.98f, 8, 356,
        [
            C(0, OutfitKind.Everyday, "#8a9a6a", "#3a3a44", "#e0b050", FrontStyle.Parted, BackStyle.Ponytail, 300, Accessory.None, "#3a3a44"),
            C(2, OutfitKind.Festival, "#f6efe6", "#5a2a3a", "#e0b050", FrontStyle.Parted, BackStyle.Ponytail, 300, Accessory.Flower, "#ffffff"),
            C(12, OutfitKind.Winter, "#2f3a4a", "#2a2a34", "#e0b050", FrontStyle.Parted, BackStyle.Bun, 0),
        ]),
        new(7, "Sol: silver-lavender, spiky, small ponytail, teal eyes", false, Hex("#fff0e8"), Hex("#cfc8e6"), Hex("#3aa0a8"), 1.0f, 4, 326,
        [
            C(0, OutfitKind.Everyday, "#6a4a8a", "#2a3a4a", "#f6d8e0", FrontStyle.Spiky, BackStyle.Ponytail, 170, Accessory.None, "#3aa0a8"),
            C(2, OutfitKind.Festival, "#2a3a5a", "#e8c6d8", "#3aa0a8", FrontStyle.Spiky, BackStyle.Ponytail, 170, Accessory.None, "#e8c6d8"),
            C(12, OutfitKind.Winter, "#e8e2d8", "#5a5a6a", "#3aa0a8", FrontStyle.Spiky, BackStyle.Ponytail, 170, Accessory.None, "#3aa0a8"),
        ]),
    ];
}
