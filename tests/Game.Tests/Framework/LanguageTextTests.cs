/*
 * Checks that texts and localized sprites follow the current language, on a hub that is booted
 * without waiting for the login screen.
 */
namespace Game.Tests.Framework;

using Engine.Assets;
using Game.Framework.Hub;
using Shared.Tables;

[Collection("Hub")]
public sealed class LanguageTextTests
{
    /// <summary>
    /// THAI is empty rather than null, so it counts as a column and is returned as it is.
    /// ChineseSimplified has no value here and yields the English "abc".
    /// </summary>
    private static readonly StringValue sRecord = new() { ENGLISH = "abc", THAI = "", KOREAN = "가" };

    [Theory]
    [InlineData("English", "abc")]
    [InlineData("english", "abc")]
    [InlineData("Thai", "")]
    [InlineData("ChineseSimplified", "abc")]
    [InlineData("Korean", "가")]
    public void Language_text_falls_back_to_English_only_without_a_column(string language, string expected)
    {
        using var game = new GameHarness(openLogin: false);
        Managers.Resource.CurrentLanguage = () => language;

        Assert.Equal(expected, Util.GetLanguageText(sRecord));
    }

    [Fact]
    public void Texts_and_language_specific_sprites_follow_the_same_language()
    {
        using var game = new GameHarness(openLogin: false);
        game.Host.Application.LanguageOverride = "Korean";

        Sprite? sprite = Managers.Resource.Load<Sprite>("Flags/Bye", localization: true);

        // The plain name "Flags/Bye" must resolve to the very asset stored under the "_Korean"
        // suffix.
        Assert.Same(Managers.GameHost.Resources.Load<Sprite>("Flags/Bye_Korean"), sprite);
        Assert.Equal("가", Util.GetLanguageText(sRecord));
    }
}
