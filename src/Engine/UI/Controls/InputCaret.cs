using System.Numerics;
using Engine.Rendering;
using Engine.Core;

namespace Engine.UI.Controls;
/// <summary>The blinking bar an <see cref="InputField"/> draws after the last character of its label; the field adds it
/// to the label's object.</summary>
public sealed class InputCaret : Graphic
{
    public InputCaret() => RaycastTarget = false;

    public float Width { get; set; } = 2;

    /// <summary>Whether the bar shows this frame (the field's focus and blink).</summary>
    [Templates.TemplateIgnore]
    public bool Showing { get; set; }

    protected override void OnPopulate(DrawList list, in Matrix3x2 toScreen, Color color)
    {
        if (!Showing || GetComponent<TextLabel>() is not { } label) return;
        var rect = RectTransform.Rect;
        float size = label.ResolvedFontSize;
        var layout = label.Layout();
        float x, baseline;
        if (layout is { Lines.Count: > 0 })
        {
            var last = layout.Lines[^1];
            x = last.X + last.Width;
            baseline = last.Baseline;
        }
        else
        {
            // No text yet: where the first character will go.
            int column = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
            x = rect.Width * column * 0.5f;
            baseline = row switch { 0 => size * 0.8f, 1 => rect.Height / 2 + size * 0.3f, _ => rect.Height - size * 0.2f };
        }
        // Box space runs down from the top-left corner; the bar spans ascent to descent.
        float top = baseline - size * 0.8f;
        list.AddRect(null, null, new Rect(rect.X + x, rect.YMax - top - size, Width, size), new Rect(0, 0, 1, 1), toScreen, color);
    }
}
