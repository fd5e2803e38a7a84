namespace Shared.Tables;

/// <summary>A row of "ITEM". TYPE: 1 currency, 2 gift, 3 object, 4 costume, 5 puzzle piece, 6 select box, 7 random box.</summary>
public sealed class Item
{
    public int INDEX;
    public int TYPE;
    public string? LOG_NAME;
    /// <summary>For a gift, the character code it suits (1 suits every character).</summary>
    public int CODE;
    /// <summary>The favour a gift gives.</summary>
    public int FAVORABILITY;
}
