namespace Game.Data;

/// <summary>Where the settings record lives between runs (the preference store's record form).</summary>
public interface ISettingStore
{
    /// <summary>The stored record, or a new one with its defaults when nothing is stored.</summary>
    SettingData Load();

    void Save(SettingData setting);
}
