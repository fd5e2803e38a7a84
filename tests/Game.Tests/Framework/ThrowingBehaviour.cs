namespace Game.Tests.Framework;

using Engine.Core;

/// <summary>Throws in every update, as a broken screen would.</summary>
public sealed class ThrowingBehaviour : Behaviour
{
    protected override void Update() => throw new InvalidOperationException("broken screen");
}
