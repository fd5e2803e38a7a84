namespace Game.Online;

using Game.Framework.Hub;
using Platform.Auth;

/// <summary>
/// The desktop's games platform: authenticating opens the game's account chooser, and the chosen account's
/// address is the ID token the local cloud signs in. Closing the chooser refuses.
/// </summary>
public sealed class AccountChooserPlatform : IGamesPlatform
{
    private string mChosen = "";

    public string LocalUserIdToken => mChosen;

    /// <summary>The desktop has no platform-wide account beside the chosen one.</summary>
    public string IdToken => "";

    public void Authenticate(Action<bool> done)
    {
        UI_AccountChooser? chooser = Managers.UI.ShowPopupUI<UI_AccountChooser>();
        if (chooser is null)
        {
            done(false);
            return;
        }
        chooser.Choose(address =>
        {
            mChosen = address ?? "";
            if (address is not null)
            {
                ChosenAccounts.Remember(address);
            }
            done(address is not null);
        });
    }

    public void SignOut() => mChosen = "";
}
