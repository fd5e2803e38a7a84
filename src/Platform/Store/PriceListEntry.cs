namespace Platform.Store;

/// <summary>One product of the local price list: its price in one currency (an ISO code such as "USD").</summary>
public sealed record PriceListEntry(string PID, decimal PRICE, string CURRENCY);
