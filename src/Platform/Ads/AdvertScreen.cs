using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Platform.Ads;

/// <summary>The running advert: counts down in real time, so a paused or slowed game does not stretch it.</summary>
public sealed class AdvertScreen : Behaviour
{
    private TextLabel? _countdown;
    private Action<bool>? _onClosed;
    private double _remaining;

    /// <summary>Whether the countdown has run out, so that closing now earns the reward.</summary>
    public bool Earned => _remaining <= 0;

    internal void Begin(double seconds, TextLabel countdown, Action<bool> onClosed)
    {
        _remaining = seconds;
        _countdown = countdown;
        _onClosed = onClosed;
        ShowRemaining();
    }

    /// <summary>Ends the advert; the second and later closes are ignored.</summary>
    public void Close()
    {
        var onClosed = _onClosed;
        _onClosed = null;
        onClosed?.Invoke(Earned);
    }

    protected override void Update()
    {
        if (_remaining <= 0)
            return;
        _remaining -= Host.Time.UnscaledDeltaTime;
        ShowRemaining();
    }

    private void ShowRemaining()
    {
        if (_countdown is not null)
            _countdown.Text = Earned ? "" : Math.Ceiling(_remaining).ToString(CultureInfo.InvariantCulture);
    }
}
