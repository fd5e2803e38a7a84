using Engine.Animations;
using Engine.Core;

namespace Engine.Tests.Animations;

/// <summary>A popup-like component holding its show and hide curves as authored fields.</summary>
public sealed class CurveHolder : Behaviour
{
    public AnimationCurve? Show;
    public AnimationCurve? Hide;
}
