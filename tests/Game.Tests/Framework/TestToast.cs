namespace Game.Tests.Framework;

public sealed class TestToast : UI_Message
{
    protected override void Awake() => Init();
}
