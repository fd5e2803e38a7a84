namespace Shared.Tables;

/// <summary>A tuning value ("VALUE") read by id.</summary>
public sealed class Value
{
    public int INDEX;
    public int VALUE;
}
