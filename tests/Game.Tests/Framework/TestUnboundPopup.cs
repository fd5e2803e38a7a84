namespace Game.Tests.Framework;

/// <summary>A popup whose Init binds nothing.</summary>
public sealed class TestUnboundPopup : UI_Popup
{
    protected override void Awake() => Init();
}
