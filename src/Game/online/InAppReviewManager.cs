namespace Game.Online;

using Engine.Core;

/// <summary>The review prompt.</summary>
public sealed class InAppReviewManager : Behaviour
{
}
