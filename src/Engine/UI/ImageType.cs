namespace Engine.UI;

/// <summary>How an image lays its sprite over its rect.</summary>
public enum ImageType
{
    /// <summary>Stretched over the rect (or fitted inside it with preserve aspect).</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
}
