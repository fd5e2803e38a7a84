namespace Engine.Rendering.Masks;

/// <summary>Shows the graphics it acts on only inside its shape (particle layers clipped to a picture's outline); the
/// pointer misses them outside it. A shape without area hides them. Disabling the mask lifts the clip.</summary>
public sealed class SpriteMask : ShapeMask
{
    protected override bool KeepsInside => true;
}
