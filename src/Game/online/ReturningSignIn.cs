namespace Game.Online;

using Game.Data;
using Game.Framework.Hub;

/// <summary>
/// The start-up sign-in of a returning player: after the maintenance check, the stored login kind signs in
/// again and the player document is loaded; then the push topic follows the document. A returning player whose
/// sign-in fails quits at once. A first connection waits for the player's own choice of sign-in.
/// </summary>
public static class ReturningSignIn
{
    public static bool IsReturning(SettingData setting) =>
        !setting.IS_FIRST_CONNECTION && setting.LOGIN_TYPE != SettingData.eLOGIN_TYPE.None;

    /// <summary>Runs the sign-in when the stored settings name a returning player; <paramref name="done"/> runs once signed in.</summary>
    public static void Run(Action? done = null)
    {
        SettingData setting = Managers.Data.Setting;
        if (!IsReturning(setting))
        {
            return;
        }
        Managers.Network.ReqServerSetting(_ => Managers.Network.ReqSignIn(setting.LOGIN_TYPE, signedIn =>
        {
            if (!signedIn)
            {
                Util.ExitGame();
                return;
            }
            Managers.Firebase.SetPushable(false);
            Managers.Firebase.SetPushable(Managers.Data.User?.PUSH ?? false);
            done?.Invoke();
        }));
    }
}
