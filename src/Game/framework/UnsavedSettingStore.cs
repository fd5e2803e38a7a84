/// <summary>Keeps the settings record for the run only, for as long as no preference store keeps it.</summary>
public sealed class UnsavedSettingStore : ISettingStore
{
    private SettingData mSetting = new();

    public SettingData Load() => mSetting;

    public void Save(SettingData setting) => mSetting = setting;
}
