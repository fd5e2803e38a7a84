namespace Engine.Animations;

/// <summary>What a curve does outside its keys, and what a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Hold the end value (a clip stops at its end).</summary>
    Clamp,
    /// <summary>Start over from the first key.</summary>
    Loop,
    /// <summary>Run back and forth between the first and last key.</summary>
    PingPong,
}
