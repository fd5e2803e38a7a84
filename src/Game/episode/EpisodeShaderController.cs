namespace Game.Episode;

using System.Collections;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Screens;
using Shared.Episode;

/// <summary>
/// The shader cues of the episode being played: fires the cues of a (row, controller) when that controller applies
/// the row, hands each to every stage controller, and runs the effects the controllers ask for: float ramps on the
/// graphic's own copy of the episode material, or the two screen transitions.
/// </summary>
public sealed class EpisodeShaderController : UI_SubItem
{
    public enum eShaders
    {
        None = 0,
        Blur = 1,
        Grayscale = 2,
        Sepia = 3,
        FadeIn = 4,
        FadeOut = 5,
        LeftToRightFadeOut = 6,
        RightToLeftFadeOut = 7,
        LeftToRightFadeIn = 8,
        RightToLeftFadeIn = 9,
        Blink = 10,
        LeftToRightScreenFade = 11,
        RightToLeftScreenFade = 12,
    }

    /// <summary>The names of the two transition children.</summary>
    public enum eScreenShaders
    {
        UI_Blink = 0,
        UI_Fade = 1,
    }

    /// <summary>Fires one cue at the stage controllers: (shader code, marks, ignore list, apply, immediately).</summary>
    public delegate void ExecuteDataFunction(int index, string[] marks, string[] ignore, bool isApply, bool immediately);

    public const float BlurDuration = 0.3f;
    public const float GrayscaleDuration = 0.7f;
    public const float SepiaDuration = 0.7f;
    public const float FadeDuration = 1f;
    public const float DirectionalFadeDuration = 1.2f;

    /// <summary>The time of the immediate form (the skip, a re-applied passive cue): the next frame.</summary>
    public const float ImmediateDuration = 0.01f;

    public const string OffsetProperty = "_offset";
    public const string GrayscaleProperty = "_GrayscaleProgress";
    public const string SepiaProperty = "_SepiaProgress";
    public const string FadeProperty = "_FadeProgress";

    /// <summary>Every registered cue, in registration order.</summary>
    [TemplateIgnore] public readonly List<FXData> mData = [];

    [TemplateIgnore] public readonly List<FXData> mStartExecute = [];

    [TemplateIgnore] public readonly List<FXData> mEndExecute = [];

    /// <summary>The material every shaded graphic gets its own copy of (set in the template).</summary>
    public Material? mbaseMaterial;

    /// <summary>Every stage controller's cue handler.</summary>
    [TemplateIgnore] public ExecuteDataFunction? ExecuteCondition;

    private UI_ScreenShader? Blink => Get<UI_ScreenShader>((int)eScreenShaders.UI_Blink);

    private UI_ScreenShader? Fade => Get<UI_ScreenShader>((int)eScreenShaders.UI_Fade);

    private StageWarnings? Warnings => GetComponentInParent<UI_Episode>()?.Warnings;

    /// <summary>Codes 4 to 9: the fades of the material.</summary>
    public static bool IsMaterialFade(int code) => code is >= (int)eShaders.FadeIn and <= (int)eShaders.RightToLeftFadeIn;

    /// <summary>Codes 10 to 12: the screen transitions.</summary>
    public static bool IsScreenTransition(int code) => code is >= (int)eShaders.Blink and <= (int)eShaders.RightToLeftScreenFade;

    /// <summary>What an applying fade cue plays on the background: a directional fade-out turns into the fade-in
    /// from the other side, so the new background fills exactly what the fading layers leave.</summary>
    public static int BackGroundFade(int code) => code switch
    {
        (int)eShaders.LeftToRightFadeOut => (int)eShaders.RightToLeftFadeIn,
        (int)eShaders.RightToLeftFadeOut => (int)eShaders.LeftToRightFadeIn,
        _ => code,
    };

    /// <summary>A cue or controller name with every "_" removed, upper-cased.</summary>
    public static string Fold(string? name) => (name ?? "").Replace("_", "", StringComparison.Ordinal).ToUpperInvariant();

    /// <summary>A name list of a cue ("a, b") without blanks, split at ","; none for an empty or absent list.</summary>
    public static string[] Entries(string? list) =>
        string.IsNullOrWhiteSpace(list) ? [] : string.Concat(list.Where(c => !char.IsWhiteSpace(c))).Split(',');

    public override void Init()
    {
        Bind<UI_ScreenShader>(typeof(eScreenShaders));
        Blink?.Init();
        Fade?.Init();
    }

    /// <summary>Keeps a cue whose code is not 0; a code outside the table is kept (it fires and runs nothing) and
    /// reported once.</summary>
    public void RegisteredShader(FXData data)
    {
        if (data.INDEX == 0)
        {
            return;
        }
        if (!Enum.IsDefined((eShaders)data.INDEX))
        {
            Warnings?.Report("shader " + data.INDEX, data.START.INDEX, $"shader code {data.INDEX} is unknown; its cue runs no effect");
        }
        if (IsScreenTransition(data.INDEX) && data.START.INDEX != 0 && (data.END.INDEX == 0 || string.IsNullOrEmpty(data.END.NAME)))
        {
            // A cover nothing releases would hide the rest of the episode: the next row its controller applies opens it.
            Warnings?.Report("unreleased " + data.START.INDEX, data.START.INDEX, $"{(eShaders)data.INDEX} has no end; the next row opens it");
            data = new FXData
            {
                INDEX = data.INDEX,
                START = data.START,
                END = new StringIntegerData { INDEX = data.START.INDEX + 1, NAME = data.START.NAME },
                MARK = data.MARK,
                IGNORE = data.IGNORE,
            };
        }
        mData.Add(data);
    }

    /// <summary>Fires the cues that end, then those that start, at row <paramref name="index"/> on the controller
    /// <paramref name="name"/> (folded names); true when any cue matched.</summary>
    public bool RunActionCondition(int index, string name, bool immediately)
    {
        mEndExecute.Clear();
        mStartExecute.Clear();
        string folded = Fold(name);
        mEndExecute.AddRange(mData.Where(cue => cue.END.INDEX == index && Fold(cue.END.NAME) == folded));
        mStartExecute.AddRange(mData.Where(cue => cue.START.INDEX == index && Fold(cue.START.NAME) == folded));
        if (mEndExecute.Count == 0 && mStartExecute.Count == 0)
        {
            return false;
        }
        foreach (FXData cue in mEndExecute.ToArray())
        {
            Raise(cue, cue.END, false, immediately);
        }
        foreach (FXData cue in mStartExecute.ToArray())
        {
            Raise(cue, cue.START, true, immediately);
        }
        return true;
    }

    /// <summary>Runs one effect on one graphic; <paramref name="ExecuteEndCallback"/> hears false at its start and
    /// true at its end.</summary>
    public void Execute(Graphic graphic, int shader, bool isApply, Action<bool> ExecuteEndCallback, bool immediately)
    {
        if (immediately)
        {
            ExecuteImmediately(graphic, shader, isApply, ExecuteEndCallback);
        }
        else
        {
            ExecuteNonImmediately(graphic, shader, isApply, ExecuteEndCallback);
        }
    }

    /// <summary>The same effect landing on the next frame.</summary>
    public void ExecuteImmediately(Graphic graphic, int shader, bool isApply, Action<bool> ExecuteEndCallback)
    {
        GiveMaterial(graphic);
        ExecuteFunction(graphic, shader, ImmediateDuration, 0f, EndValue(shader), isApply, ExecuteEndCallback);
    }

    public void ExecuteNonImmediately(Graphic graphic, int shader, bool isApply, Action<bool> ExecuteEndCallback)
    {
        GiveMaterial(graphic);
        ExecuteFunction(graphic, shader, Duration(shader), 0f, EndValue(shader), isApply, ExecuteEndCallback);
    }

    public void ExecuteFunction(Graphic graphic, int shader, float duration, float start, float end, bool isApply, Action<bool>? ExecuteEndCallback)
    {
        switch ((eShaders)shader)
        {
            case eShaders.Blur:
                StartTask(ProgressFloat(graphic, OffsetProperty, duration, start, 2f, isApply, ExecuteEndCallback));
                break;
            case eShaders.Grayscale:
                StartTask(ProgressFloat(graphic, GrayscaleProperty, duration, start, end, isApply, ExecuteEndCallback));
                break;
            case eShaders.Sepia:
                StartTask(ProgressFloat(graphic, SepiaProperty, duration, start, end, isApply, ExecuteEndCallback));
                break;
            case >= eShaders.FadeIn and <= eShaders.RightToLeftFadeIn:
                if (graphic.Material is { } material)
                {
                    SetInt(material, FadeFlags(shader));
                }
                StartTask(ProgressFloat(graphic, FadeProperty, duration, start, end, isApply, ExecuteEndCallback));
                break;
            case >= eShaders.Blink and <= eShaders.RightToLeftScreenFade:
                RunTransition(shader, isApply, ExecuteEndCallback);
                break;
        }
    }

    /// <summary>Ramps one float of the graphic's episode material from start to end (end to start when removing),
    /// reporting false first and true once the end value is set.</summary>
    public IEnumerator ProgressFloat(Graphic graphic, string propertyName, float duration, float start, float end, bool isApply, Action<bool>? ExecuteEndCallback)
    {
        ExecuteEndCallback?.Invoke(false);
        float t = 0f;
        if (!isApply)
        {
            (start, end) = (end, start);
        }
        while (t < 1f)
        {
            Write(graphic, propertyName, start + (end - start) * t);
            t += duration > 0 ? Time.DeltaTime / duration : 1f;
            yield return null;
        }
        Write(graphic, propertyName, end);
        ExecuteEndCallback?.Invoke(true);
    }

    /// <summary>Sets int properties given as name, value, name, value…; an odd or empty list sets nothing.</summary>
    public static void SetInt(Material material, object[] pairs)
    {
        if (pairs.Length == 0 || pairs.Length % 2 != 0)
        {
            return;
        }
        for (int i = 0; i < pairs.Length; i += 2)
        {
            if (pairs[i] is string name && pairs[i + 1] is int value)
            {
                material.SetInt(name, value);
            }
        }
    }

    /// <summary>Whether the material is a copy of the base material (copies keep its name).</summary>
    public bool CheckMaterial(Material? material) => material is not null && mbaseMaterial is not null && material.Name == mbaseMaterial.Name;

    private void Raise(FXData cue, StringIntegerData half, bool isApply, bool immediately)
    {
        bool transition = IsScreenTransition(cue.INDEX);
        if ((immediately && transition) || ExecuteCondition is null)
        {
            return;
        }
        string[] marks = transition ? [half.NAME ?? ""] : [half.NAME ?? "", .. Entries(cue.MARK)];
        string[] ignore = transition ? [] : Entries(cue.IGNORE);
        ExecuteCondition(cue.INDEX, marks, ignore, isApply, immediately);
    }

    private void GiveMaterial(Graphic graphic)
    {
        if (mbaseMaterial is not null && !CheckMaterial(graphic.Material))
        {
            graphic.Material = new Material(mbaseMaterial);
        }
    }

    // A graphic whose material was taken away mid-run (a reset) is left alone rather than written into a stranger.
    private void Write(Graphic graphic, string propertyName, float value)
    {
        if (CheckMaterial(graphic.Material))
        {
            graphic.Material!.SetFloat(propertyName, value);
        }
    }

    private void RunTransition(int shader, bool isApply, Action<bool>? callback)
    {
        UI_ScreenShader? transition = shader == (int)eShaders.Blink ? Blink : Fade;
        if (transition is null)
        {
            return;
        }
        if (isApply && transition.IsExecute)
        {
            List<object> argument = shader == (int)eShaders.RightToLeftScreenFade ? [1] : [];
            StartTask(transition.Execute(callback, argument));
        }
        else
        {
            transition.IsExecute = true;
        }
    }

    private static float Duration(int shader) => (eShaders)shader switch
    {
        eShaders.Blur => BlurDuration,
        eShaders.Grayscale => GrayscaleDuration,
        eShaders.Sepia => SepiaDuration,
        eShaders.FadeIn or eShaders.FadeOut => FadeDuration,
        >= eShaders.LeftToRightFadeOut and <= eShaders.RightToLeftFadeIn => DirectionalFadeDuration,
        _ => 0f,
    };

    private static float EndValue(int shader) => shader == (int)eShaders.Blur ? 2f : 1f;

    // "_FadeOut", "_FadeReverse", "_IsDirectionFade" of each fade code.
    private static object[] FadeFlags(int shader)
    {
        (int fadeOut, int reverse, int direction) = (eShaders)shader switch
        {
            eShaders.FadeIn => (0, 0, 0),
            eShaders.FadeOut => (1, 0, 0),
            eShaders.LeftToRightFadeOut => (1, 0, 1),
            eShaders.RightToLeftFadeOut => (1, 1, 1),
            eShaders.LeftToRightFadeIn => (0, 0, 1),
            _ => (0, 1, 1),
        };
        return ["_FadeOut", fadeOut, "_FadeReverse", reverse, "_IsDirectionFade", direction];
    }
}
