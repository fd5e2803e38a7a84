using System.Collections;
using Engine;
using Engine.Tasks;
using Engine.Templates;
using Engine.UI;

/// <summary>
/// A transition overlay: plays its "Show" clip when a scene entry begins and its "Hide" clip when the entry is
/// ready, tells listeners the start and end of each clip, and destroys itself when the hide ends.
/// </summary>
/// <remarks>The clips fade the overlay's graphics in and out over their authored lengths.</remarks>
public abstract class UI_Loading : UI_Base
{
    public const string ShowClip = "Show";
    public const string HideClip = "Hide";

    /// <summary>Length of the "Show" clip in seconds.</summary>
    public float mShowLength = 0.4f;

    /// <summary>Length of the "Hide" clip in seconds.</summary>
    public float mHideLength = 0.4f;

    [TemplateIgnore] public Action? ShowStartAction;
    [TemplateIgnore] public Action? ShowEndAction;
    [TemplateIgnore] public Action? HideStartAction;
    [TemplateIgnore] public Action? HideEndAction;

    private TaskHandle? mClip;
    private string? mClipName;
    private Graphic[] mGraphics = [];
    private float[] mGraphicAlphas = [];

    public bool IsPlay => mClip is { IsRunning: true };

    public bool IsShowPlay => IsPlay && mClipName == ShowClip;

    protected override void Awake() => Init();

    public override void Init()
    {
        Canvas canvas = Managers.UI.GetCanvas(GameObject);
        canvas.RenderMode = CanvasRenderMode.Camera;
        canvas.SortingLayerName = SortingLayers.Load;
        mGraphics = [.. GameObject.GetComponentsInChildren<Graphic>(true)];
        mGraphicAlphas = mGraphics.Select(g => g.Color.A).ToArray();
    }

    public void OnShowAnimation() => Play(ShowClip, mShowLength, 0, 1, ShowStartCallback, ShowEndCallback);

    public void OnHideAnimation() => Play(HideClip, mHideLength, 1, 0, HideStartCallback, HideEndCallback);

    public void ShowStartCallback() => ShowStartAction?.Invoke();

    public void ShowEndCallback() => ShowEndAction?.Invoke();

    public void HideStartCallback() => HideStartAction?.Invoke();

    public void HideEndCallback()
    {
        HideEndAction?.Invoke();
        Managers.Resource.Destroy(GameObject);
    }

    // Playing a clip stops the other one, so a hide asked for during the show cuts the show's end event.
    private void Play(string name, float length, float from, float to, Action atStart, Action atEnd)
    {
        StopTask(mClip);
        mClipName = name;
        mClip = StartTask(RunClip(length, from, to, atStart, atEnd));
    }

    private IEnumerator RunClip(float length, float from, float to, Action atStart, Action atEnd)
    {
        atStart();
        for (float t = 0; t < length; t += Time.DeltaTime)
        {
            SetFade(from + (to - from) * (t / length));
            yield return null;
        }
        SetFade(to);
        mClip = null;
        atEnd();
    }

    private void SetFade(float fade)
    {
        for (int i = 0; i < mGraphics.Length; i++)
        {
            Color c = mGraphics[i].Color;
            mGraphics[i].Color = new Color(c.R, c.G, c.B, mGraphicAlphas[i] * fade);
        }
    }
}
