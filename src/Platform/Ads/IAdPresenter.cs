namespace Platform.Ads;

/// <summary>Puts an advertisement on screen. Called on the main thread.</summary>
public interface IAdPresenter
{
    /// <summary>Shows an advert that earns its reward after <paramref name="countdownSeconds"/> of real time;
    /// <paramref name="onClosed"/> runs on the main thread when the player closes it, with whether it was earned.</summary>
    void Present(double countdownSeconds, Action<bool> onClosed);
}
