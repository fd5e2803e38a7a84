namespace Game.Episode;

using Engine.Animations;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Hub;
using Game.Framework.Screens;

/// <summary>
/// The favour toast: a short animated label with a character's name and the favour points. The interpreter plays
/// it after a choice, the gift screen after a gift; both may listen to its start and end.
/// </summary>
public sealed class UI_EpisodeFavorability : UI_SubItem
{
    public enum Texts
    {
        Text_Favor = 0,
    }

    public enum GameObjects
    {
        Img_BG = 0,
    }

    private const string ShowClip = "Show";

    /// <summary>The canvas whose height tells the letterbox, and the safe-area panel; set in the template.</summary>
    public RectTransform? mCanvasRectTransform;
    public RectTransform? mNotchRectTransform;

    [TemplateIgnore] public Animation? mAnimation;
    [TemplateIgnore] public string? mFavorabilityStringFormat;
    [TemplateIgnore] public Action? ShowStartAction;
    [TemplateIgnore] public Action? ShowEndAction;
    [TemplateIgnore] public float mLetterboxHeight;

    public override void Init()
    {
        base.Init();
        if (!HasBindings)
        {
            Bind<TextLabel>(typeof(Texts));
            Bind<GameObject>(typeof(GameObjects));
        }
        mAnimation = GetComponent<Animation>();
        GetGameObject((int)GameObjects.Img_BG)?.SetActive(false);
        mFavorabilityStringFormat = Util.GetStringText(1060);
        if (mAnimation?.GetClip(ShowClip) is { } clip)
        {
            // The clip is shared by every copy of the template, so its two events are set afresh, never added twice.
            clip.ClearEvents();
            clip.AddEvent(new AnimationEvent { Time = 0, FunctionName = nameof(ShowStartCallback) });
            clip.AddEvent(new AnimationEvent { Time = clip.Length, FunctionName = nameof(ShowEndCallback) });
        }
    }

    protected override void Start()
    {
        mLetterboxHeight = LetterboxHeight(mCanvasRectTransform?.Rect.Height ?? 0, mNotchRectTransform?.AnchorMax.Y ?? 1);
        if (Transform is RectTransform rect)
        {
            rect.AnchoredPosition = new System.Numerics.Vector2(0, mLetterboxHeight);
        }
    }

    /// <summary>Where the toast sits above the bottom of the 1550-high band: 0 on a canvas no taller than it.</summary>
    public static float LetterboxHeight(float canvasHeight, float notchAnchorMaxY)
    {
        float band = (canvasHeight - 1550) / 2;
        return band <= 0 ? 0 : canvasHeight * (1 - notchAnchorMaxY) / 2 - band;
    }

    /// <summary>Plays the toast with the name and points; a later call in the same frame replaces the text.</summary>
    public void OnFavorability(string name, int favorability)
    {
        mAnimation?.Play(ShowClip);
        if (GetText((int)Texts.Text_Favor) is { } label)
        {
            label.Text = Util.Format(mFavorabilityStringFormat, name, favorability.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public void ShowStartCallback() => ShowStartAction?.Invoke();

    public void ShowEndCallback() => ShowEndAction?.Invoke();
}
