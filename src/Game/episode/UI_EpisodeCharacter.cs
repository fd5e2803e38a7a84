namespace Game.Episode;

using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Tasks;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Fitting;
using Game.Framework.Screens;

/// <summary>
/// One character on the episode stage: seven stacked part images (body, blush, mouth, eye, emotion, brow, hair) under
/// one group, so effects and shaders act on the whole figure.
/// </summary>
public sealed class UI_EpisodeCharacter : UI_SubItem
{
    /// <summary>The part images; their values are the part codes.</summary>
    public enum RawImages
    {
        Img_Body = 0,
        Img_Blush = 1,
        Img_Mouth = 2,
        Img_Eye = 3,
        Img_Emotion = 4,
        Img_Brow = 5,
        Img_Hair = 6,
    }

    /// <summary>The reference height below which no body rule applies but for the close-up codes.</summary>
    public const float REFERENCE_HEIGHT = 1550f;

    // The slide covers a quarter of its way per second.
    private const float SlideRate = 0.25f;

    [TemplateIgnore] public RectTransform? mRectTransform;
    [TemplateIgnore] public UGUIGroup? mGroup;
    [TemplateIgnore] public bool mIsActionEnd = true;
    [TemplateIgnore] public TaskHandle? mEffectCoroutine;
    [TemplateIgnore] public bool mExecutedShader = true;
    [TemplateIgnore] public int mCharacterCode;

    /// <summary>The effect end callback: stores its value, and on true forgets the running effect.</summary>
    [TemplateIgnore] public Action<bool>? ActionEndCallback;

    private TaskHandle? mSlide;

    /// <summary>The character's code.</summary>
    public int Code => mCharacterCode;

    /// <summary>The graphic effects and shaders act on: the group over every part.</summary>
    public Graphic? GroupGraphic => mGroup;

    /// <summary>False from the start of an effect until its end report.</summary>
    public bool IsActionEnd
    {
        get => mIsActionEnd;
        set => ActionEndCallback?.Invoke(value);
    }

    /// <summary>No effect runs on the character and no shader run is in flight.</summary>
    public bool IsIdle => mIsActionEnd && mExecutedShader;

    protected override void Awake() => Init();

    public override void Init()
    {
        mRectTransform = GameObject.GetComponent<RectTransform>();
        Bind<RawImage>(typeof(RawImages));
        mGroup = GameObject.GetComponent<UGUIGroup>() ?? GameObject.AddComponent<UGUIGroup>();
        mGroup.mGroup = Enum.GetValues<RawImages>().Select(part => Part(part)).OfType<Graphic>().ToList();
        mGroup.MainGraphic = Part(RawImages.Img_Body);
        ActionEndCallback = value =>
        {
            mIsActionEnd = value;
            if (value)
            {
                mEffectCoroutine = null;
            }
        };
    }

    /// <summary>Puts the character together: its code, every part's place and picture, then its own place.</summary>
    /// <param name="canvasHeight">The episode canvas's height, for the body's tall-screen rule.</param>
    public void Setting(int code, IReadOnlyList<CharacterPart> parts, Vector2 pos, float canvasHeight)
    {
        mCharacterCode = code;
        foreach (RawImage image in Parts)
        {
            image.Material = null;
        }
        StartTask(Apply(parts, pos, canvasHeight));
    }

    /// <summary>Changes one part's picture; the part keeps its place, and no picture hides it.</summary>
    public void ChangePart(int partCode, Texture? texture)
    {
        if (Part((RawImages)partCode) is not { } image)
        {
            return;
        }
        Show(image, texture);
    }

    /// <summary>Moves the character: at once when it has just appeared, else a slide of four seconds.</summary>
    public void ChangePosition(Vector2 pos, bool isAppeared)
    {
        if (mRectTransform is null)
        {
            return;
        }
        mSlide?.Stop();
        mSlide = null;
        if (isAppeared)
        {
            mRectTransform.AnchoredPosition = pos;
            return;
        }
        TaskHandle slide = StartTask(Slide(mRectTransform, pos));
        mSlide = slide.IsRunning ? slide : null;
    }

    /// <summary>The shader end callback: false while a run is in flight, true at its end.</summary>
    public void ExecutedShader(bool finish) => mExecutedShader = finish;

    /// <summary>The body's anchored y under the tall-screen rule, or null where the rule does not apply.</summary>
    public static float? TallScreenBodyY(int code, float canvasHeight, float bodyHeight, Vector2 partPosition)
    {
        bool applies = code is 90 or 91 || (canvasHeight > REFERENCE_HEIGHT && code is not (86 or 93 or 96 or 97 or 98));
        if (!applies)
        {
            return null;
        }
        return canvasHeight <= REFERENCE_HEIGHT
            ? REFERENCE_HEIGHT / 2 - canvasHeight + bodyHeight / 2
            : bodyHeight / 2 - partPosition.Y * canvasHeight / 2;
    }

    private IEnumerable<RawImage> Parts => Enum.GetValues<RawImages>().Select(Part).OfType<RawImage>();

    private RawImage? Part(RawImages part) => Get<RawImage>((int)part);

    private IEnumerator Apply(IReadOnlyList<CharacterPart> parts, Vector2 pos, float canvasHeight)
    {
        while (!HasBindings)
        {
            yield return null;
        }
        foreach (CharacterPart part in parts)
        {
            if (Part((RawImages)part.Code) is not { } image)
            {
                continue;
            }
            image.RectTransform.AnchoredPosition = part.Position;
            image.Texture = part.Texture;
            EpisodePictures.SetNativeSize(image);
            if (part.Code == (int)RawImages.Img_Body && part.Texture is { } body
                && TallScreenBodyY(mCharacterCode, canvasHeight, body.Height, part.Position) is float y)
            {
                image.RectTransform.AnchoredPosition = new Vector2(part.Position.X, y);
            }
            Show(image, part.Texture);
        }
        if (mRectTransform is not null)
        {
            mRectTransform.AnchoredPosition = pos;
            mRectTransform.LocalScale = Vector3.One;
        }
        if (mGroup is not null)
        {
            mGroup.Color = Color.White;
        }
    }

    private static void Show(RawImage image, Texture? texture)
    {
        if (texture is null)
        {
            image.Enabled = false;
            return;
        }
        image.Texture = texture;
        EpisodePictures.SetNativeSize(image);
        image.Enabled = true;
        if (!image.GameObject.ActiveSelf)
        {
            image.GameObject.SetActive(true);
        }
    }

    // Ends exactly on the target: the last step lands there instead of stopping short of it.
    private IEnumerator Slide(RectTransform rect, Vector2 target)
    {
        Vector2 start = rect.AnchoredPosition;
        float t = 0f;
        while (t < 1f)
        {
            rect.AnchoredPosition = start + (target - start) * t;
            yield return null;
            t += Time.DeltaTime * SlideRate;
        }
        rect.AnchoredPosition = target;
        mSlide = null;
    }
}
