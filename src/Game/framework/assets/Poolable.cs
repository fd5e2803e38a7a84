namespace Game.Framework.Assets;

using Engine.Core;

/// <summary>Marks a template whose instances are taken from and given back to a pool instead of being made
/// and destroyed.</summary>
public sealed class Poolable : Behaviour
{
}
