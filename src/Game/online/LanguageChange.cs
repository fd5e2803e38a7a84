namespace Game.Online;

using Game.Framework.Dialogs;
using Game.Framework.Hub;

/// <summary>What a stored language change does: on success the document takes the name and the game restarts
/// softly, building every screen again in the new language; a refusal only tells the player.</summary>
public static class LanguageChange
{
    private const int LanguageErrorText = 21010;

    public static void Apply(string language, bool isError)
    {
        if (isError)
        {
            Managers.UI.ShowMessageUI<UI_MessageBox_Toast>(args: [Util.GetStringText(LanguageErrorText) ?? ""]);
            return;
        }
        if (Managers.Data.User is { } user)
        {
            user.LANGUAGE = language;
        }
        Managers.Episode.Clear();
        Managers.UI.ClearAllSceneUI();
        Managers.Initializing();
    }
}
