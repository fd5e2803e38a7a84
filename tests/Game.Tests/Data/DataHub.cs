/*
 * Wires a DataManager to fakes that tests can fill beforehand and inspect afterwards.
 */
namespace Game.Tests.Data;

using Game.Data;

/// <summary>A data hub over in-memory tables, recording what it reports and notifies.</summary>
public sealed class DataHub
{
    public DataHub()
    {
        // Property initializers run before this body, so Currencies and Reports already exist when
        // their Add methods are bound.
        Data = new DataManager(() => Tables, () => Settings, () => Purchases, Currencies.Add, Reports.Add, () => Markers);
    }

    public FakeTableSource Tables { get; } = new();

    public FakeSettingStore Settings { get; } = new();

    public FakePurchaseHistory Purchases { get; } = new();

    public MemoryMarkerStore Markers { get; } = new();

    public List<int> Currencies { get; } = new();

    public List<string> Reports { get; } = new();

    public DataManager Data { get; }
}
