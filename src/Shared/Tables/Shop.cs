namespace Shared.Tables;

/// <summary>A row of "Shop", used as a list in file order.</summary>
public sealed class Shop
{
    public enum eTYPE
    {
        Goods = 0,
        Package = 1,
        Limited = 2,
        Object = 3,
        Clothes = 4,
    }

    public enum eTAB
    {
        None = 0,
        Package = 1,
        Item = 2,
    }

    public int INDEX;
    public int ACTIVE;
    public eTYPE TYPE;
    public int SORT;
    /// <summary>The store product id; empty for rows sold for items.</summary>
    public string? AOS_ID;
    public string? IOS_ID;
    public bool NONCONSUMABLES;
    public Payment[] PAYMENT = [];
    public eTAB TAB;
    public int[] PC = [];
    public int DAILY_MAX_PURCHASE;
    public int MAX_PURCHASE;
    public int DIRECT;
    public Reward[] REWARD = [];
    public long STDT;
    public long EDDT;

    /// <summary>The product id of the row, which is its AOS_ID everywhere.</summary>
    public string? GetPID() => AOS_ID;
}
