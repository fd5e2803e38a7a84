namespace Shared.Tables;

/// <summary>A row of "STRING": an interface text by id.</summary>
public sealed class StringLocal
{
    public int INDEX;
    public StringValue SCRIPT = new();
}
