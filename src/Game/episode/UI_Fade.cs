namespace Game.Episode;

using System.Collections;
using System.Numerics;
using Engine.UI;

/// <summary>The sideways wipe: a picture three screens wide slides in from one side until it covers the screen,
/// holds, and leaves to the other side once released.</summary>
public sealed class UI_Fade : UI_ScreenShader
{
    public enum Images
    {
        Img_Fade = 0,
    }

    /// <summary>The argument that makes the wipe come in from the right.</summary>
    public const int FromRight = 1;

    public float duration1 = 0.5f;
    public float duration2 = 0.5f;

    /// <summary>The rect of the wipe picture.</summary>
    public RectTransform? mTransform;

    private Image? Picture => Get<Image>((int)Images.Img_Fade);

    public override void Init()
    {
        Bind<Image>(typeof(Images));
        mTransform = Picture?.RectTransform;
        // The picture is a strip of the wipe's gradient: the rect takes its width and keeps the height it was laid out
        // with, the screen's.
        if (Picture is { Sprite: not null } picture && mTransform is not null)
        {
            float height = mTransform.SizeDelta.Y;
            picture.SetNativeSize();
            mTransform.SizeDelta = mTransform.SizeDelta with { Y = height };
        }
        Hide();
    }

    protected override IEnumerable<Graphic?> ShownGraphics => [Picture];

    public override IEnumerator Execute(Action<bool>? callback, List<object> argument)
    {
        Show();
        IsExecute = false;
        callback?.Invoke(false);
        bool fromRight = argument.Count > 0 && argument[0] is int side && side == FromRight;
        var direction = new Vector2(fromRight ? 1 : -1, 0);
        float travel = (mTransform?.Size.X ?? 0f) / 3f * 2f;
        Vector2 start = direction * travel;
        Vector2 end = -start;
        SetPosition(start);
        foreach (object? step in Phase(duration1, t => SetPosition(start + (Vector2.Zero - start) * Math.Min(1f, t))))
        {
            yield return step;
        }
        SetPosition(Vector2.Zero);
        callback?.Invoke(true);
        while (!IsExecute)
        {
            yield return null;
        }
        callback?.Invoke(false);
        foreach (object? step in Phase(duration2, t => SetPosition(end * Math.Min(1f, t))))
        {
            yield return step;
        }
        SetPosition(end);
        Hide();
        callback?.Invoke(true);
    }

    private void SetPosition(Vector2 position)
    {
        if (mTransform is not null)
        {
            mTransform.AnchoredPosition = position;
        }
    }
}
