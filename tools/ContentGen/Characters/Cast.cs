using SkiaSharp;
using static ContentGen.Drawing.Tone;

namespace ContentGen.Characters;

/// <summary>The seven characters. Code 1 is the player's own character. Costumes 0, 2 and 12 are school, everyday and formal wear.</summary>
public static class Cast
{
    private static Costume C(int n, OutfitKind kind, string main, string second, string accent, FrontStyle front, BackStyle back, float length,
        Accessory accessory = Accessory.None, string accessoryColour = "#ffffff") =>
        new(n, kind, Hex(main), Hex(second), Hex(accent), new HairCut(front, back, length, accessory, Hex(accessoryColour)));

    public static readonly IReadOnlyList<CharacterLook> All =
    [
        new(1, "heroine: chestnut, medium-long, amber eyes", true, Hex("#fde3d3"), Hex("#8c5a3c"), Hex("#c07a3a"), 1.0f, 0, 372,
        [
            C(0, OutfitKind.Uniform, "#3d4a7a", "#4a5a8c", "#d9506a", FrontStyle.Straight, BackStyle.Long, 330, Accessory.Clip, "#f2a0b0"),
            C(2, OutfitKind.Casual, "#f3e3c8", "#c98a7a", "#e36a8a", FrontStyle.Straight, BackStyle.Long, 330, Accessory.Ribbon, "#e36a8a"),
            C(12, OutfitKind.Formal, "#f4b8c8", "#fff4f0", "#d9506a", FrontStyle.Straight, BackStyle.Bun, 0, Accessory.Flower, "#fff0f4"),
        ]),
        new(2, "calm senior: blue-black, neat, grey-blue eyes", false, Hex("#f9dccb"), Hex("#2c3350"), Hex("#5a7ab0"), 1.04f, 6, 326,
        [
            C(0, OutfitKind.Uniform, "#2f3a5c", "#4a4f66", "#b83a4b", FrontStyle.Swept, BackStyle.Short, 0),
            C(2, OutfitKind.Casual, "#5d6e8a", "#34405a", "#f0ece0", FrontStyle.Swept, BackStyle.Short, 0),
            C(12, OutfitKind.Formal, "#2a2d3a", "#7a6a8a", "#8a1f3a", FrontStyle.Parted, BackStyle.Short, 0),
        ]),
        new(3, "bright junior: rose-pink twin tails, violet eyes", true, Hex("#fee6da"), Hex("#eea3b9"), Hex("#9a6ad0"), 0.96f, -5, 384,
        [
            C(0, OutfitKind.Uniform, "#f6f0e6", "#6a5a9a", "#9a6ad0", FrontStyle.Straight, BackStyle.TwinTails, 430, Accessory.None, "#7a5ac8"),
            C(2, OutfitKind.Casual, "#bfe3f0", "#f4c0d0", "#9a6ad0", FrontStyle.Straight, BackStyle.TwinTails, 430, Accessory.Clip, "#ffd36a"),
            C(12, OutfitKind.Formal, "#b9a0e8", "#ffffff", "#7a5ac8", FrontStyle.Straight, BackStyle.Long, 470, Accessory.Headband, "#ffffff"),
        ]),
        new(4, "cheerful friend: blond, spiky, green eyes", false, Hex("#f6d2b8"), Hex("#e8c462"), Hex("#4aa070"), 1.07f, 2, 322,
        [
            C(0, OutfitKind.Uniform, "#7a3a44", "#3e3a4a", "#e8c462", FrontStyle.Spiky, BackStyle.Short, 0),
            C(2, OutfitKind.Casual, "#e07a3a", "#3a4a6a", "#fafafa", FrontStyle.Spiky, BackStyle.Short, 0),
            C(12, OutfitKind.Formal, "#ebe6dc", "#c9b07a", "#3a7a5a", FrontStyle.Swept, BackStyle.Short, 0),
        ]),
        new(5, "quiet elegance: silver-lavender, long, teal eyes", true, Hex("#fff0e8"), Hex("#cfc8e6"), Hex("#3aa0a8"), 0.94f, 8, 362,
        [
            C(0, OutfitKind.Uniform, "#2f4a4a", "#3f5a5a", "#e0c070", FrontStyle.Parted, BackStyle.Long, 520),
            C(2, OutfitKind.Casual, "#8fb3cf", "#f2efe8", "#3aa0a8", FrontStyle.Parted, BackStyle.Long, 520, Accessory.Headband, "#3a5a7a"),
            C(12, OutfitKind.Formal, "#2e3f6e", "#cfd8f0", "#e0c070", FrontStyle.Parted, BackStyle.Long, 520, Accessory.Flower, "#ffffff"),
        ]),
        new(6, "artist: auburn, low ponytail, gold eyes", false, Hex("#f8d8c4"), Hex("#a9442f"), Hex("#d0a030"), 1.0f, 8, 330,
        [
            C(0, OutfitKind.Uniform, "#4a5a3a", "#3a3a34", "#c0883a", FrontStyle.Straight, BackStyle.Ponytail, 260, Accessory.None, "#3a3a34"),
            C(2, OutfitKind.Casual, "#8a6a9a", "#4a4a5a", "#f0e0c8", FrontStyle.Straight, BackStyle.Ponytail, 260, Accessory.None, "#f0e0c8"),
            C(12, OutfitKind.Formal, "#5a2a3a", "#d8c8b0", "#e0b050", FrontStyle.Parted, BackStyle.Ponytail, 260, Accessory.None, "#e0b050"),
        ]),
        new(7, "athlete: dark teal ponytail, brown eyes", true, Hex("#f3d0b5"), Hex("#2f4a58"), Hex("#8a5a3a"), 1.0f, 3, 358,
        [
            C(0, OutfitKind.Uniform, "#3a5a8a", "#2a3a5a", "#f0c040", FrontStyle.Swept, BackStyle.Ponytail, 380, Accessory.None, "#f0c040"),
            C(2, OutfitKind.Casual, "#3ab08a", "#2a3a4a", "#ffffff", FrontStyle.Swept, BackStyle.Ponytail, 380, Accessory.None, "#ffffff"),
            C(12, OutfitKind.Formal, "#e0504a", "#fff0e0", "#f0c040", FrontStyle.Swept, BackStyle.Bun, 0, Accessory.Flower, "#ffd36a"),
        ]),
    ];
}
