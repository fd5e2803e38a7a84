namespace Game.Online;

using System.Reflection;
using System.Text.Json.Nodes;
using Game.Data;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Shared.Json;
using Shared.User;

// The player functions: the maintenance check, sign-in with the player document, the version check, the
// first-connection data, the day-change reset, the account's own settings, sign-out and account deletion.
public sealed partial class NetworkManager
{
    public const string GetServerSettingFunction = "api/player/getServerSetting";
    public const string InitOrGetPlayerDataFunction = "api/player/initOrGetPlayerData";
    public const string AppUpdateCheckFunction = "api/player/AppUpdateCheck";
    public const string SetInitDataFunction = "api/player/setInitData";
    public const string DailyResetFunction = "api/player/dailyReset";
    public const string DeletePlayerDataFunction = "api/player/deletePlayerData";
    public const string SetPushFunction = "api/player/setPush";
    public const string SetNameFunction = "api/player/setName";
    public const string SetLanguageFunction = "api/player/setLanguage";
    public const string GetLanguageFunction = "api/player/getLanguage";

    /// <summary>The platform the version check names; the server keeps a minimum version per platform.</summary>
    public const string Platform = "Desktop";

    // Shown when an account could not be removed: the player stays where they were and may try again.
    private const int DeletionFailedText = 21009;

    /// <summary>The application's version as built ("1.0.0"), without build metadata.</summary>
    public static string AppVersion =>
        (typeof(NetworkManager).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
         ?? typeof(NetworkManager).Assembly.GetName().Version?.ToString() ?? "0").Split('+')[0];

    /// <summary>The login's first step: maintenance or a failed check shows the maintenance box; else the callback gets false.</summary>
    public void ReqServerSetting(Action<bool>? callback) =>
        Send(GetServerSettingFunction, null, (reply, isError) =>
        {
            bool error = IsErrorReply(reply, isError);
            bool maintenance = ReadFlag(Take(reply, "MAINTENANCE"));
            if (maintenance || error)
            {
                FatalCaution.Show(1892, 1893, 1894);
                return;
            }
            callback?.Invoke(false);
        });

    /// <summary>The callback gets "AppUpdate" (false without it); a failed check shows the version box.</summary>
    public void ResVersionCheck(Action<bool>? callback)
    {
        JsonObject node = GetDefaultNode();
        AddChildNode(node, "VERSION", AppVersion);
        AddChildNode(node, "PLATFORM", Platform);
        Send(AppUpdateCheckFunction, node, (reply, isError) =>
        {
            if (IsErrorReply(reply, isError))
            {
                FatalCaution.Show(1873, 1874, 1875);
                return;
            }
            callback?.Invoke(ReadFlag(reply.Member("AppUpdate")));
        });
    }

    /// <summary>
    /// Signs in by login kind, connects the offerwall (which never holds the sign-in up for more than a few
    /// seconds), then loads the player document; the callback gets true once it is loaded.
    /// </summary>
    public void ReqSignIn(SettingData.eLOGIN_TYPE type, Action<bool>? callback)
    {
        mLoginType = type;
        FirebaseManager firebase = Managers.Firebase;
        Action<FirebaseManager.eAUTH_STATE> signedIn = state => Managers.TapJoy.Init(firebase.GetUUID(), () =>
        {
            Managers.TapJoy.InitPlacement(["Offerwall", "Notice"]);
            ResSignIn(state, callback);
        });
        switch (type)
        {
            case SettingData.eLOGIN_TYPE.Apple:
                firebase.SignInWithApple(signedIn);
                break;
            case SettingData.eLOGIN_TYPE.Google:
                firebase.SignInWithGoogle(signedIn);
                break;
            default:
                firebase.SignInGuest(signedIn);
                break;
        }
    }

    /// <summary>
    /// After a sign-in in <paramref name="state"/>, loads the player document, which replaces the user document;
    /// the callback gets true once it is loaded. A refused reply is never loaded: the sign-in box shows and the
    /// game quits, so nothing is sent after it.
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
                FatalCaution.Show(1876, 1877, 1878);
                return;
            }
            Managers.Data.SetUserData(reply, mLoginType);
            callback?.Invoke(true);
        });
    }

    /// <summary>Sends the name, push consent and language of the first connection; the callback gets the error flag.</summary>
    public void ReqSetInitData(Action<bool>? callback)
    {
        UserData user = Managers.Data.User ?? throw new InvalidOperationException("There is no user document to send.");
        JsonObject node = GetDefaultNode();
        AddChildNode(node, "NAME", user.NAME ?? "");
        AddChildNode(node, "PUSH", user.PUSH);
        AddChildNode(node, "COUNTRY", user.LANGUAGE ?? "");
        SendMerged(SetInitDataFunction, node, callback);
    }

    public void ReqDailyReset(Action? callback) =>
        Send(DailyResetFunction, GetDefaultNode(), (reply, isError) => ResUpdateUserData(reply, isError, callback));

    public void ReqDeletePlayerData(Action<bool>? callback) => SendMerged(DeletePlayerDataFunction, GetDefaultNode(), callback);

    public void ReqSetPush(bool push, Action<bool>? callback) =>
        SendMerged(SetPushFunction, AddChildNode(GetDefaultNode(), "PUSH", push), callback);

    public void ReqSetName(string name, Action<bool>? callback) =>
        SendMerged(SetNameFunction, AddChildNode(GetDefaultNode(), "NAME", name), callback);

    public void ReqSetLanguage(string language, Action<bool>? callback) =>
        SendMerged(SetLanguageFunction, AddChildNode(GetDefaultNode(), "LANGUAGE", language), callback);

    /// <summary>The stored language, not merged; the error flag is also set when the server has none ("NULL").</summary>
    public void ReqGetLanguage(Action<string, bool>? callback) =>
        Send(GetLanguageFunction, GetDefaultNode(), (reply, isError) =>
        {
            bool error = IsErrorReply(reply, isError);
            string language = "";
            if (reply.Member("LANGUAGE") is { } member)
            {
                language = member.AsText() ?? "";
                error |= string.Equals(language, "NULL", StringComparison.OrdinalIgnoreCase);
            }
            callback?.Invoke(language, error);
        });

    /// <summary>
    /// Signs out by the stored login kind. A guest's data and account go with it; when either cannot be removed
    /// an error toast shows and the callback does not run, so the caller stays where it was.
    /// </summary>
    public void OnSignOut(Action? callback)
    {
        FirebaseManager firebase = Managers.Firebase;
        if (Managers.Data.Setting.LOGIN_TYPE == SettingData.eLOGIN_TYPE.Guest)
        {
            DeleteDataAndAccount(() =>
            {
                firebase.GetAuthInstance()?.SignOut();
                callback?.Invoke();
            });
            return;
        }
        firebase.GetAuthInstance()?.SignOut();
        callback?.Invoke();
    }

    /// <summary>Deletes the player's data, then the account; the callback runs only when both are gone.</summary>
    public void AccountWithdrawal(SettingData.eLOGIN_TYPE type, Action? callback) =>
        DeleteDataAndAccount(() =>
        {
            if (type == SettingData.eLOGIN_TYPE.Google)
            {
                Managers.Firebase.GamesPlatform.SignOut();
            }
            Managers.Firebase.GetAuthInstance()?.SignOut();
            callback?.Invoke();
        });

    // The account goes only after its data: an account kept after a failed data deletion can try again.
    private void DeleteDataAndAccount(Action deleted) =>
        ReqDeletePlayerData(dataError =>
        {
            if (dataError)
            {
                ShowDeletionFailed();
                return;
            }
            Managers.Firebase.DeleteUserAccount(state =>
            {
                if (state != FirebaseManager.eAUTH_STATE.Success)
                {
                    ShowDeletionFailed();
                    return;
                }
                deleted();
            });
        });

    private static void ShowDeletionFailed() =>
        Managers.UI.ShowMessageUI<UI_MessageBox_Toast>(args: [Util.GetStringText(DeletionFailedText) ?? ""]);

    private static JsonNode? Take(JsonNode reply, string key)
    {
        JsonObject obj = reply.AsObject();
        obj.TryGetPropertyValue(key, out JsonNode? value);
        obj.Remove(key);
        return value;
    }
}
