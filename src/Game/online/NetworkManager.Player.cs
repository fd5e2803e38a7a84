namespace Game.Online;

using Game.Framework.Hub;

// The player functions: the player document at sign-in, and the account's own settings.
public sealed partial class NetworkManager
{
    public const string InitOrGetPlayerDataFunction = "api/player/initOrGetPlayerData";

    /// <summary>
    /// After a sign-in in <paramref name="state"/>, loads the player document, which replaces the user document;
    /// the callback gets true once it is loaded. A refused reply is a failed load, never an empty document.
    /// </summary>
    public void ResSignIn(FirebaseManager.eAUTH_STATE state, Action<bool>? callback)
    {
        if (state != FirebaseManager.eAUTH_STATE.Success)
        {
            callback?.Invoke(false);
            return;
        }
        Send(InitOrGetPlayerDataFunction, GetDefaultNode(), (reply, isError) =>
        {
            if (IsErrorReply(reply, isError))
            {
                callback?.Invoke(false);
                return;
            }
            Managers.Data.SetUserData(reply, mLoginType);
            callback?.Invoke(true);
        });
    }
}
