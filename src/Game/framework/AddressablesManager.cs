/// <summary>Downloadable-asset delivery by address: the label "Download", its loads and the in-flight map.</summary>
public sealed class AddressablesManager
{
}
