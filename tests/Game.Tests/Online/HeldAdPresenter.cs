namespace Game.Tests.Online;

using Platform.Ads;

/// <summary>Puts adverts on no screen: each waits until the test closes it, earned or not.</summary>
public sealed class HeldAdPresenter : IAdPresenter
{
    private readonly List<Action<bool>> mOpen = [];

    public int Presented { get; private set; }

    public void Present(double countdownSeconds, Action<bool> onClosed)
    {
        Presented++;
        mOpen.Add(onClosed);
    }

    /// <summary>Closes the oldest advert on show.</summary>
    public void Close(bool earned)
    {
        Action<bool> onClosed = mOpen[0];
        mOpen.RemoveAt(0);
        onClosed(earned);
    }
}
