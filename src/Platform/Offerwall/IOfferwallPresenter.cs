namespace Platform.Offerwall;

/// <summary>Draws the offerwall's placements in the game window.</summary>
public interface IOfferwallPresenter
{
    /// <summary>Whether the placement has anything to show; safe to ask from any thread.</summary>
    bool HasContent(string placement);

    /// <summary>Shows the placement on the main thread; <paramref name="onClosed"/> runs there when the player closes it.</summary>
    void Present(string placement, Action onClosed);
}
