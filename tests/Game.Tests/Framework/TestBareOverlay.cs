namespace Game.Tests.Framework;

using Game.Framework.Scenes;

/// <summary>An overlay whose template has no animation.</summary>
public sealed class TestBareOverlay : UI_Loading
{
}
