namespace Shared.Tables;

/// <summary>A store product handed to the store module.</summary>
public sealed class ProductData
{
    public string? AOS_ID;
    public string? IOS_ID;
    public bool NONCONSUMABLES;
}
