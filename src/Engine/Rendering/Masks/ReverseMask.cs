namespace Engine.Rendering.Masks;

/// <summary>Cuts its shape out of the graphics it acts on: they draw everywhere except inside it, and the pointer
/// passes through the hole (the tutorial spotlight, the blink transition).</summary>
public sealed class ReverseMask : ShapeMask
{
    protected override bool KeepsInside => false;
}
