using Engine;

/// <summary>Store prices and the purchase history.</summary>
public sealed class IAPManager : Behaviour
{
}
