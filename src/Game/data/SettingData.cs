namespace Game.Data;

/// <summary>The player's local choices and first-run flags, kept in the preferences under "SettingData".</summary>
public sealed class SettingData
{
    /// <summary>The kind of the last sign-in; stored as its integer.</summary>
    public enum eLOGIN_TYPE
    {
        None = 0,
        Google = 1,
        Facebook = 2,
        Twitter = 3,
        Guest = 4,
        Apple = 5,
    }

    public int REVIEW_VERSION;
    public eLOGIN_TYPE LOGIN_TYPE = eLOGIN_TYPE.None;
    public bool VIB = true;
    public float BGM_VOLUMN = 1;
    public float SFX_VOLUMN = 1;
    public bool IS_FIRST_CONNECTION = true;
    public bool IS_REVIEW;
    public bool IS_TUTORIAL;
    public int LOBBY_CHARACTER_INDEX = 1;

    /// <summary>Brings stored values back into range: volumes to 0..1 (one that is no number to full), a login kind
    /// this game does not know to none.</summary>
    public void ClampToRange()
    {
        BGM_VOLUMN = Volume(BGM_VOLUMN);
        SFX_VOLUMN = Volume(SFX_VOLUMN);
        if (!Enum.IsDefined(LOGIN_TYPE))
        {
            LOGIN_TYPE = eLOGIN_TYPE.None;
        }
    }

    private static float Volume(float value) => float.IsNaN(value) ? 1 : Math.Clamp(value, 0, 1);
}
