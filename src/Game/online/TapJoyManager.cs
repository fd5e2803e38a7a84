/// <summary>The offerwall wrapper.</summary>
public sealed class TapJoyManager
{
}
