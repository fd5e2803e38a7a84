/*
 * Gives the message tests a toast that only runs Init on Awake.
 */
namespace Game.Tests.Framework;

using Game.Framework.Screens;

public sealed class TestToast : UI_Message
{
    protected override void Awake() => Init();
}
