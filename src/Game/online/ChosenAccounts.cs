namespace Game.Online;

using Game.Framework.Hub;

/// <summary>The Google-kind accounts chosen on this device, newest first, which the account chooser offers again.</summary>
public static class ChosenAccounts
{
    public const int MaxOffered = 3;
    private const string PreferenceKey = "CHOSEN_ACCOUNTS";

    public static List<string> Load() => Managers.Preference.LoadList<string>(PreferenceKey).Take(MaxOffered).ToList();

    public static void Remember(string address)
    {
        List<string> accounts = Load();
        accounts.Remove(address);
        accounts.Insert(0, address);
        Managers.Preference.SaveList(PreferenceKey, accounts.Take(MaxOffered).ToList());
    }
}
