using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>A transform laid out inside its parent's rectangle by anchors, pivot, anchored position and size delta.</summary>
/// <remarks>Anchors and pivot are fractions of the parent's rect, (0,0) bottom-left, (1,1) top-right.
/// A root canvas's rect transform is driven by the canvas: the screen's size divided by the scale factor.</remarks>
public sealed class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot position relative to the pivot-weighted anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the distance between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Distance of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>Distance of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    /// <summary>The rectangle in local space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size
    {
        get
        {
            if (DrivingCanvas() is { } canvas) return canvas.RootSize;
            if (Parent is not RectTransform parent) return SizeDelta;
            var ps = parent.Size;
            return (AnchorMax - AnchorMin) * ps + SizeDelta;
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            if (DrivingCanvas() is { } canvas) return new Vector3(canvas.RootPosition, 0);
            if (Parent is not RectTransform parent) return base.LocalPosition;
            var r = parent.Rect;
            var anchorMinPos = r.Min + AnchorMin * r.Size;
            var anchorMaxPos = r.Min + AnchorMax * r.Size;
            var reference = anchorMinPos + (anchorMaxPos - anchorMinPos) * Pivot;
            return new Vector3(reference + AnchoredPosition, base.LocalPosition.Z);
        }
        set
        {
            if (Parent is not RectTransform parent || DrivingCanvas() is not null)
            {
                base.LocalPosition = value;
                return;
            }
            var current = LocalPosition;
            AnchoredPosition += new Vector2(value.X - current.X, value.Y - current.Y);
            base.LocalPosition = new Vector3(0, 0, value.Z);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the change).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = Parent is RectTransform p ? p.Size : Vector2.Zero;
        var sd = SizeDelta;
        if (axis == 0) sd.X = size - (AnchorMax.X - AnchorMin.X) * parentSize.X;
        else sd.Y = size - (AnchorMax.Y - AnchorMin.Y) * parentSize.Y;
        SizeDelta = sd;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>Turns a screen point (canvas pixels, y up) into this rect's local space; false when the transform
    /// cannot be inverted.</summary>
    public bool ScreenToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse))
        {
            localPoint = default;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rect.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenToLocalPoint(screenPoint, out var p) && Rect.Contains(p);

    public override Vector3 LocalScale
    {
        get => DrivingCanvas() is { } canvas ? new Vector3(canvas.RootScale, canvas.RootScale, 1) : base.LocalScale;
        set => base.LocalScale = value;
    }

    private Canvas? DrivingCanvas()
    {
        var canvas = GameObject.GetComponent<Canvas>();
        return canvas is { IsRootCanvas: true } ? canvas : null;
    }

    internal override void CopyPlacementFrom(Transform source)
    {
        base.CopyPlacementFrom(source);
        if (source is not RectTransform r) return;
        AnchorMin = r.AnchorMin;
        AnchorMax = r.AnchorMax;
        Pivot = r.Pivot;
        AnchoredPosition = r.AnchoredPosition;
        SizeDelta = r.SizeDelta;
    }
}
