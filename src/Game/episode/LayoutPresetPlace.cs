namespace Game.Episode;

/// <summary>A child's place in a layout preset: shown or not, its anchored position and its size delta.</summary>
public sealed class LayoutPresetPlace
{
    /// <summary>The child's path below the switcher's object.</summary>
    public string Path = "";
    public bool Active = true;
    public float[] Position = [0, 0];
    public float[] Size = [0, 0];
}
