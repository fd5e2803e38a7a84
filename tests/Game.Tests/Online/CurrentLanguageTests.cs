/*
 * Tests how the current language is chosen and how a change of language is stored. The rule is
 * checked on small lists built by List, with no player signed in. The later tests sign a player in
 * through mOnline and call SetLanguage on the shared settings; the last one answers the request by
 * hand, then compares the scene, the player's language and the toasts.
 */
namespace Game.Tests.Online;

using System.Text.Json.Nodes;
using Game.Data;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Game.Online;

[Collection("Hub")]
public sealed class CurrentLanguageTests : IDisposable
{
    private readonly OnlineHost mOnline = new();

    public void Dispose() => mOnline.Dispose();

    /// <summary>
    /// A null default marks no entry as default.
    /// </summary>
    private static LocalizationSettings List(string? defaultLanguage, params string[] languages) => new()
    {
        m_List = languages.Select(name => new LocalizationData { m_Language = name, m_IsDefault = name == defaultLanguage }).ToList(),
    };

    /// <summary>
    /// "Spanish" is kept although the list lacks it, while "Klingon" gives way to the device's
    /// English; "../x" with a Thai device falls through to Korean.
    /// </summary>
    public static TheoryData<string?, string, string> Rules => new()
    {
        // stored language, device language: current language (list: Korean, the default, and English)
        { null, "Thai", "Korean" },
        { null, "English", "English" },
        { "", "English", "English" },
        { "Spanish", "Thai", "Spanish" },
        { "Klingon", "English", "English" },
        { "../x", "Thai", "Korean" },
        { "korean", "Unknown", "Korean" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_current_language_is_the_stored_one_else_the_devices_else_the_default(string? stored, string device, string expected) =>
        Assert.Equal(expected, List("Korean", "Korean", "English").GetCurrentLanguage(stored, device));

    /// <summary>
    /// Neither the stored nor the device language fits, and English is returned though the list
    /// lacks it.
    /// </summary>
    [Fact]
    public void A_list_without_a_default_falls_back_to_english() =>
        Assert.Equal("English", List(null, "Korean", "Thai").GetCurrentLanguage("../x", "Russian"));

    [Fact]
    public void Texts_follow_the_stored_language()
    {
        mOnline.SignIn("""{"NAME": "Mina", "LANGUAGE": "Thai"}""");

        Assert.Equal("Thai", Managers.Resource.CurrentLanguageName);
    }

    [Theory]
    [InlineData("Korean", 0)]
    [InlineData("Klingon", 0)]
    [InlineData("Thai", 1)]
    public void Only_a_new_offered_language_is_sent(string language, int sent)
    {
        mOnline.SignIn("""{"NAME": "Mina", "LANGUAGE": "Korean"}""");

        LocalizationSettings.Instance.SetLanguage(language);
        mOnline.Step();

        // The spinner count stands for requests sent; the language already in use and an unknown
        // one give 0.
        Assert.Equal(sent, mOnline.Spinners);
    }

    [Theory]
    [InlineData(200, "Thai", Define.Scene.Login)]
    [InlineData(500, "Korean", Define.Scene.Lobby)]
    public void A_stored_change_restarts_softly_and_a_refused_one_only_tells(int code, string language, Define.Scene scene)
    {
        mOnline.SignIn("""{"NAME": "Mina", "LANGUAGE": "Korean"}""");
        Managers.Scene.SetCurrScene(Define.Scene.Lobby, null, null, null);
        mOnline.Until(() => Managers.Scene.CurrentSceneType == Define.Scene.Lobby && Managers.UI.DontDestroyRoot.Transform.ChildCount == 0);

        LocalizationSettings.Instance.SetLanguage("Thai");
        mOnline.WaitForCalls(1);
        mOnline.Transport.Answer(code, new JsonObject(), NetworkManager.SetLanguageFunction);
        mOnline.Deliver();
        // For code 500 the scene is already the Lobby, so this wait changes nothing there; for 200
        // it spans the restart to Login.
        mOnline.Until(() => Managers.Scene.CurrentSceneType == scene, 5);

        Assert.Equal(language, Managers.Data.User!.LANGUAGE);
        Assert.Equal(code != 200, Managers.UI.GetMessageList((int)Managers.Scene.CurrentSceneType).OfType<UI_MessageBox_Toast>().Any());
        Assert.Equal(("api/player/setLanguage", """{"UUID":"","LANGUAGE":"Thai"}"""), mOnline.Transport.Calls.Single());
    }
}
