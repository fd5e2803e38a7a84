namespace Game.Tests.Data;

using Game.Data;
using Shared.Json;

/// <summary>The settings record stored as its JSON text, as the preference store keeps it.</summary>
public sealed class FakeSettingStore : ISettingStore
{
    public string? Stored { get; set; }

    public int Saves { get; private set; }

    public SettingData Load() =>
        Stored is null ? new SettingData() : JsonRecordMapper.Map<SettingData>(System.Text.Json.Nodes.JsonNode.Parse(Stored));

    public void Save(SettingData setting)
    {
        Stored = JsonRecordMapper.ToJson(setting);
        Saves++;
    }
}
