using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>
/// The anchored positions (y up) the episode's character slot gives each trimmed part, so that the parts land where
/// they lay on the full canvas: the body's relative to the character, the face parts' relative to the body, whose
/// children they are.
/// </summary>
public static class SlotPlacement
{
    /// <summary>How far below the character's centre the full canvas's centre stands.</summary>
    public const float CanvasY = -135;

    public static SKPoint Position(string kind, SKRectI frame, SKRectI body)
    {
        var centre = Centre(frame);
        if (kind == "Body")
            return new SKPoint(centre.X - Rig.Width / 2f, CanvasY + Rig.Height / 2f - centre.Y);
        var bodyCentre = Centre(body);
        return new SKPoint(centre.X - bodyCentre.X, bodyCentre.Y - centre.Y);
    }

    /// <summary>The inverse: where a part of the given size and position lies on the full canvas.</summary>
    public static SKRect Frame(string kind, SKPoint position, SKSize size, SKRect body)
    {
        var centre = kind == "Body"
            ? new SKPoint(Rig.Width / 2f + position.X, Rig.Height / 2f + CanvasY - position.Y)
            : new SKPoint(body.MidX + position.X, body.MidY - position.Y);
        return SKRect.Create(centre.X - size.Width / 2, centre.Y - size.Height / 2, size.Width, size.Height);
    }

    private static SKPoint Centre(SKRectI frame) => new(frame.MidX, frame.MidY);
}
