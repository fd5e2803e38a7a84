namespace Game.Tests.Framework;

/// <summary>An overlay whose template has no animation.</summary>
public sealed class TestBareOverlay : UI_Loading
{
}
