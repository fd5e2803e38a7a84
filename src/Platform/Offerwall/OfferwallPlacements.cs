namespace Platform.Offerwall;

/// <summary>The placement names the game shows.</summary>
public static class OfferwallPlacements
{
    /// <summary>The notices shown after sign-in.</summary>
    public const string Notice = "Notice";

    /// <summary>The offers, opened from the shop.</summary>
    public const string Offerwall = "Offerwall";
}
