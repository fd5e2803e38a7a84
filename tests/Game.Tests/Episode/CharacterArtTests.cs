/*
 * Pins the picture addresses and the body height that are computed from plain character numbers,
 * without building a stage.
 */
namespace Game.Tests.Episode;

using System.Numerics;
using Game.Episode;

public sealed class CharacterArtTests
{
    /// <summary>
    /// The art code is the character code, a 0, then the costume number: 3 with costume 12 gives
    /// 3012. The body number is added to the body address only, so hair depends on the costume
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1, "Character/Char_3/Body_300_1", "Character/Char_3/Hair_300")]
    [InlineData(3, 2, 1, "Character/Char_3/Body_302_1", "Character/Char_3/Hair_302")]
    [InlineData(3, 12, 2, "Character/Char_3/Body_3012_2", "Character/Char_3/Hair_3012")]
    public void Body_and_hair_follow_the_worn_costume(int code, int costume, int body, string bodyAddress, string hairAddress)
    {
        string art = CharacterArt.ArtCode(code, costume);
        Assert.Equal(bodyAddress, CharacterArt.Body(code, art, body));
        Assert.Equal(hairAddress, CharacterArt.Hair(code, art));
    }

    /// <summary>
    /// A null address means there is no picture to look up.
    /// </summary>
    [Theory]
    [InlineData("Eye", 0, "Character/Char_3/Eye_0")]
    [InlineData("Mouth", 2, "Character/Char_3/Mouth_2")]
    [InlineData("Brow", 0, "Character/Char_3/Brow_0")]
    [InlineData("Blush", 0, null)]
    [InlineData("Emotion", -1, null)]
    [InlineData("Emotion", 3, "Character/Char_3/Emotion_3")]
    public void Face_parts_of_zero_are_looked_up_but_blush_and_marks_of_zero_show_nothing(string part, int value, string? address) =>
        Assert.Equal(address, CharacterArt.Part(3, part, value));

    /// <summary>
    /// In the notes 640 is half the 1280 argument, and 775 is half of 1550 and stays so on a 1400
    /// canvas. Codes 86 and 97 return null at 1800, where code 3 is moved.
    /// </summary>
    [Theory]
    [InlineData(3, 1550f, null)]           // the reference height: only the close-up codes move their body
    [InlineData(90, 1550f, -135f)]         // 775 − 1550 + 640
    [InlineData(91, 1400f, 15f)]           // 775 − 1400 + 640
    [InlineData(3, 1800f, -260f)]          // 640 − 1 × 1800 / 2
    [InlineData(86, 1800f, null)]
    [InlineData(97, 1800f, null)]
    public void The_tall_screen_rule_puts_the_body_on_the_bottom_edge(int code, float canvasHeight, float? y) =>
        Assert.Equal(y, UI_EpisodeCharacter.TallScreenBodyY(code, canvasHeight, 1280f, new Vector2(0.5f, 1f)));
}
