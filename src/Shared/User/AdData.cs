/*
 * Carries advertisement state in plain public fields that start at zero.
 */
namespace Shared.User;

/// <summary>Free-diamond advertisement counters.</summary>
public sealed class AdData
{
    public long SHOP_AD_EDDT;
    public long SHOP_NEXT_AD_DT;
    public int SHOP_AD_COUNT;
}
