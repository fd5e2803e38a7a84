namespace Shared.Tables;

using Shared.Json;

/// <summary>A costume, a row of "Costume". An absent SHOW_IF or PAY differs from an empty one for the closet.</summary>
public sealed class Closet
{
    public int INDEX;
    public int TYPE;
    [AbsentWhenMissing]
    public Condition[]? SHOW_IF;
    public int STRING_NAME;
    public int STRING_DETAIL;
    /// <summary>The costume number; its last two digits select the costume's pictures in episodes.</summary>
    public int COSTUME_SPINE;
    public string? COSTUME_THUMBNAIL;
    [AbsentWhenMissing]
    public CostumePay[]? PAY;
    public Reward[] BONUS = [];
}
