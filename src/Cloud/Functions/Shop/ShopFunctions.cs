namespace Cloud.Functions.Shop;

/// <summary>The "api/shop/..." functions sold for items.</summary>
public static class ShopFunctions
{
    public static void Register(FunctionRegistry registry) =>
        registry.Register(PurchaseFunction.Name, PurchaseFunction.Handle);
}
