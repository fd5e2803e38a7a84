using Engine.Core;

namespace Engine.Rendering;

/// <summary>A run of quads drawn into one picture first, then onto the frame as one quad.</summary>
/// <param name="First">Index of the run's first quad.</param>
/// <param name="End">Index past its last quad.</param>
/// <param name="Bounds">Where the picture goes, in screen space (canvas pixels, y up).</param>
/// <param name="Color">The colour the picture is drawn with.</param>
/// <param name="State">The material, clip and masks the picture is drawn with; null draws it plainly.</param>
public readonly record struct DrawLayer(int First, int End, Rect Bounds, Color Color, DrawState? State);
