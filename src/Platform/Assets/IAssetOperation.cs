namespace Platform.Assets;

/// <summary>An asset operation the game polls once per frame and releases when done with it.</summary>
public interface IAssetOperation
{
    AssetStatus Status { get; }

    bool IsDone { get; }

    /// <summary>0 to 1 while it runs; not forced to 1 at the end (read <see cref="Status"/> for that).</summary>
    float PercentComplete { get; }

    /// <summary>Why it failed; "" otherwise.</summary>
    string Error { get; }

    /// <summary>Drops what the operation holds (a loaded asset's bytes).</summary>
    void Release();
}
