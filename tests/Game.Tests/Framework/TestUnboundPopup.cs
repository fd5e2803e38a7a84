namespace Game.Tests.Framework;

using Game.Framework.Screens;

/// <summary>A popup whose Init binds nothing.</summary>
public sealed class TestUnboundPopup : UI_Popup
{
    protected override void Awake() => Init();
}
