/// <summary>The stored preferences and their record and collection forms.</summary>
public sealed class PreferenceManager
{
}
