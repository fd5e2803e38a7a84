using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Platform.Offerwall;

/// <summary>
/// An offerwall page in the window: a popup with a title, its content and a close button, opened with the
/// game's popup motion. Its parts are wired in its template.
/// </summary>
public sealed class OfferwallPanel : Behaviour
{
    public TextLabel? Title;
    public Button? CloseButton;
    public Button? ConfirmButton;
    public TextLabel? ConfirmLabel;
    public RectTransform? Frame;
    public CanvasGroup? Group;
    public float OpenSeconds = 0.2f;
    public float OpenStartScale = 0.9f;

    private Action? _onClosed;
    private float _opened;

    /// <summary>Fills the texts and arms both buttons; <paramref name="onClosed"/> runs once, after the panel is gone.</summary>
    public void Open(string title, string confirm, Action onClosed)
    {
        if (Title is not null) Title.Text = title;
        if (ConfirmLabel is not null) ConfirmLabel.Text = confirm;
        _onClosed = onClosed;
        CloseButton?.OnClick.AddListener(Close);
        ConfirmButton?.OnClick.AddListener(Close);
        ShowOpening();
    }

    public void Close()
    {
        var onClosed = _onClosed;
        _onClosed = null;
        if (onClosed is null)
            return;
        GameObject.Destroy();
        onClosed();
    }

    protected override void Update()
    {
        if (_opened >= OpenSeconds)
            return;
        _opened += Host.Time.UnscaledDeltaTime;
        ShowOpening();
    }

    private void ShowOpening()
    {
        float t = OpenSeconds <= 0 ? 1 : Math.Clamp(_opened / OpenSeconds, 0, 1);
        // Ease-out back: a slight overshoot before it settles.
        float eased = 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2);
        float scale = OpenStartScale + (1 - OpenStartScale) * eased;
        if (Frame is not null) Frame.LocalScale = new Vector3(scale, scale, 1);
        if (Group is not null) Group.Alpha = t;
    }
}
