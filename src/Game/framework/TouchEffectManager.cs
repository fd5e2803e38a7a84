/// <summary>The touch effect drawn under the pointer.</summary>
public sealed class TouchEffectManager
{
    /// <summary>Makes the touch-effect canvas and its pool.</summary>
    public void Init()
    {
    }
}
