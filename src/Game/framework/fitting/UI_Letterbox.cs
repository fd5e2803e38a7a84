namespace Game.Framework.Fitting;

using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;

/// <summary>
/// One bar around the 720 × 1550 band: the top and bottom bars fill the height the band leaves inside the safe area,
/// the side bars the width it leaves on the canvas. A bar with nothing to cover is switched off. Once the safe area
/// is in place the bar follows every later change of the canvas's size, so a resized window keeps its band.
/// </summary>
public sealed class UI_Letterbox : Behaviour
{
    public enum LetterboxDirection
    {
        Top = 0,
        Left = 1,
        Right = 2,
        Bottom = 3,
    }

    private const float ReferenceWidth = 720f;
    private const float ReferenceHeight = 1550f;
    private const float SameSquared = 1e-10f;

    public Graphic? mLetterbox;
    public LetterboxDirection mLetterboxDirection;
    public RectTransform? mNotchRectTransform;
    public RectTransform? mCanvasRectTransform;
    [TemplateIgnore] public Vector2 mSizeDelta;

    private bool mReady;

    protected override void Start() => StartTask(WaitForSafeArea());

    protected override void Update()
    {
        if (mReady)
        {
            ReSize();
        }
    }

    /// <summary>Sizes the bar to the canvas as it is now; nothing when the canvas has not changed since.</summary>
    public void ReSize()
    {
        // A root canvas takes its size from the screen, not from its size offset, so the size itself is compared.
        if (mCanvasRectTransform is null || mNotchRectTransform is null || Same(mCanvasRectTransform.Rect.Size, mSizeDelta))
        {
            return;
        }
        RectTransform bar = (RectTransform)Transform;
        Vector2 size = mCanvasRectTransform.Rect.Size;
        mSizeDelta = size;
        float top = mNotchRectTransform.AnchorMax.Y;
        float vertical = (size.Y - ReferenceHeight) * 0.5f;
        float horizontal = (size.X - ReferenceWidth) * 0.5f;
        bool bandTooShort = top * size.Y - ReferenceHeight <= 0;
        float notch = size.Y * (1 - top) * 0.5f;
        switch (mLetterboxDirection)
        {
            case LetterboxDirection.Top when vertical > 0 && !bandTooShort:
                Place(bar, new(0, 1), new(1, 1), new(0, vertical + notch));
                break;
            case LetterboxDirection.Bottom when vertical > 0 && !bandTooShort:
                Place(bar, new(0, 0), new(1, 0), new(0, vertical - notch));
                break;
            case LetterboxDirection.Left when horizontal > 0:
                Place(bar, new(0, 0), new(0, 1), new(horizontal, 0));
                break;
            case LetterboxDirection.Right when horizontal > 0:
                Place(bar, new(1, 0), new(1, 1), new(horizontal, 0));
                break;
            default:
                if (mLetterbox is not null)
                {
                    mLetterbox.Enabled = false;
                }
                break;
        }
    }

    // The safe-area panel has been fitted once both its anchors have left the centre.
    private IEnumerator WaitForSafeArea()
    {
        var centre = new Vector2(0.5f, 0.5f);
        while (mNotchRectTransform is not null && (Same(mNotchRectTransform.AnchorMax, centre) || Same(mNotchRectTransform.AnchorMin, centre)))
        {
            yield return null;
        }
        ReSize();
        mReady = true;
    }

    private void Place(RectTransform bar, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta)
    {
        if (mLetterbox is not null)
        {
            mLetterbox.Enabled = true;
        }
        bar.AnchorMin = anchorMin;
        bar.AnchorMax = anchorMax;
        bar.AnchoredPosition = Vector2.Zero;
        bar.SizeDelta = sizeDelta;
    }

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SameSquared;
}
