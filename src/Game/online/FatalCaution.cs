namespace Game.Online;

using Game.Framework.Dialogs;
using Game.Framework.Hub;

/// <summary>The caution box of a failure the game cannot go on after: its only button quits.</summary>
public static class FatalCaution
{
    public static void Show(int title, int warning, int information)
    {
        UI_MessageBox_Caution? box = Managers.UI.ShowPopupUI<UI_MessageBox_Caution>();
        box?.Show(Util.GetStringText(title), Util.GetStringText(warning), Util.GetStringText(information),
            Util.GetStringText(999), Util.ExitGame, null, null);
    }
}
