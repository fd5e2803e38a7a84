namespace Shared.Episode;

/// <summary>The choice of a script row; GROUP_CODE 0 means none.</summary>
public sealed class SelectData
{
    public int GROUP_CODE;
    public float TIME_LIMIT;
}
