namespace Shared.Tables;

/// <summary>The rows of "Shop", used as a list in file order; the table has no key.</summary>
public sealed class ShopData
{
    public List<Shop> elements = new();

    public List<Shop> ToList() => elements;
}
