namespace Engine.Core;
/// <summary>Base of everything that lives in the object tree and can be destroyed.</summary>
public abstract class EngineObject
{
    /// <summary>True once a destroy has taken effect (at the end of the frame it was asked in).</summary>
    public abstract bool IsDestroyed { get; }

    /// <summary>True for a live object; false for null or a destroyed one (what game code tests as "gone").</summary>
    public static bool Exists(EngineObject? obj) => obj is { IsDestroyed: false };
}
