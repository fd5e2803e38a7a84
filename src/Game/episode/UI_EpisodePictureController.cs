namespace Game.Episode;

using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Engine.Tasks;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Hub;

/// <summary>
/// What the background, illustration and overlay controllers share: one picture fetched by an address form, the row's
/// wait, and the row's effect run on the picture (or on the screen's canvas for the camera effects).
/// </summary>
public abstract class UI_EpisodePictureController : UI_IEpisodeController
{
    /// <summary>The longest wait or effect duration a row may ask for; longer ones are cut to it with a warning, so a
    /// typing slip in a script cannot hold a step for hours.</summary>
    public const float MaxSeconds = 60f;

    [TemplateIgnore] public bool _isEnd = true;

    /// <summary>The running effect's end callback, made at <see cref="Init"/>.</summary>
    [TemplateIgnore] public Action<bool>? End;

    /// <summary>False from the start of an effect until its end report; setting it runs <see cref="End"/>.</summary>
    public bool IsEnd
    {
        get => _isEnd;
        set => End?.Invoke(value);
    }

    /// <summary>The address form of this controller's pictures ("BG/{0}").</summary>
    public string BundlePath => BUNDLE_PATH;

    protected abstract string BUNDLE_PATH { get; }

    /// <summary>The picture effects and shader cues act on.</summary>
    protected RawImage? Picture => _image as RawImage;

    public override void Init()
    {
        _canvas = Stage?.GetComponent<Canvas>();
        End = value =>
        {
            _isEnd = value;
            if (value)
            {
                RunningCoroutine = null;
                _executedCode = 0;
            }
        };
    }

    /// <summary>The texture named <paramref name="textureName"/> in this controller's folder, or null; a name that is
    /// not a plain file name, or one the content lacks, is reported once and gives null.</summary>
    protected Texture? LoadPicture(string textureName, int row)
    {
        string address = string.Format(BUNDLE_PATH, textureName);
        if (!EpisodePictures.IsPlainName(textureName))
        {
            Warn("picture " + address, row, $"picture name \"{textureName}\" is not a plain file name; nothing is shown");
            return null;
        }
        Texture? texture = Managers.Resource.Load<Texture>(address);
        if (texture is null)
        {
            Warn("picture " + address, row, $"picture {address} is missing; nothing is shown");
        }
        return texture;
    }

    /// <summary>Shows, keeps or hides this controller's picture for a row's name.</summary>
    protected abstract void SetPicture(string? textureName, int type, int row);

    /// <summary>Applies a column: the picture, the row's wait, then its effect.</summary>
    protected void Change(string? textureName, int type, int effect, float duration, float nextTime, int row)
    {
        SetPicture(textureName, type, row);
        ApplyTiming(row, effect, duration, nextTime);
    }

    private void ApplyTiming(int row, int effect, float duration, float nextTime)
    {
        mNextTime = Seconds(nextTime, row, "NEXT_TIME");
        if (effect == 0)
        {
            IsEnd = true;
            return;
        }
        if (!EffectManager.IsEffect(effect) || Managers.Effcet.GetFunction((Define.EffectCode)effect) is not { } routine)
        {
            Warn("effect " + GameObject.Name + effect, row, $"{GameObject.Name} has no effect {effect}; the row plays without one");
            IsEnd = true;
            return;
        }
        Component? target = EffectManager.TargetsCanvas(effect) ? _canvas : Picture;
        if (target is null || (target is Canvas canvas && canvas.Camera is null))
        {
            Warn("effect target " + GameObject.Name + effect, row, $"{GameObject.Name} has nothing for effect {(Define.EffectCode)effect} to move; the row plays without it");
            IsEnd = true;
            return;
        }
        if (EffectManager.IsEndless(effect, duration))
        {
            // It runs beside the walk, for as long as the screen, instead of holding the step for good.
            Warn("endless " + GameObject.Name, row, $"{GameObject.Name} runs the endless {(Define.EffectCode)effect} beside the story instead of holding the step");
            StartTask(routine(duration, target, _ => { }));
            IsEnd = true;
            return;
        }
        duration = EffectDuration(duration, row);
        IsEnd = false;
        _executedCode = effect;
        TaskHandle task = StartTask(routine(duration, target, End!));
        // An effect that reported its end inside its start leaves no running effect behind.
        if (!_isEnd && task.IsRunning)
        {
            RunningCoroutine = task;
        }
        else
        {
            IsEnd = true;
        }
    }

    protected void Warn(string subject, int row, string message) => Warnings.Report(subject, row, message);

    private float Seconds(float value, int row, string column)
    {
        if (float.IsFinite(value) && value >= 0 && value <= MaxSeconds)
        {
            return value;
        }
        float sound = value > MaxSeconds ? MaxSeconds : 0f;
        Warn(column + " " + GameObject.Name, row,
            string.Create(CultureInfo.InvariantCulture, $"{GameObject.Name} {column} {value} is out of range; {sound} s is used"));
        return sound;
    }

    // Negative durations keep their meaning (the timed phases end at once); only absurd ones are cut.
    private float EffectDuration(float value, int row)
    {
        if (float.IsFinite(value) && value <= MaxSeconds)
        {
            if (value < 0)
            {
                Warn("DURATION " + GameObject.Name, row,
                    string.Create(CultureInfo.InvariantCulture, $"{GameObject.Name} DURATION {value} is negative; the effect ends at once"));
            }
            return value;
        }
        return Seconds(value, row, "DURATION");
    }
}
