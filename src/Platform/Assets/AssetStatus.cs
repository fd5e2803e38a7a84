namespace Platform.Assets;

/// <summary>State of an asset operation: running (<see cref="None"/>) or ended one way or the other.</summary>
public enum AssetStatus
{
    None = 0,
    Succeeded = 1,
    Failed = 2,
}
