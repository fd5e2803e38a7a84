namespace Game.Episode;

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
    [TemplateIgnore] public bool _isEnd = true;

    /// <summary>The running effect's end callback, made at <see cref="Init"/>.</summary>
    [TemplateIgnore] public Action<bool>? End;

    private StageEffectRunner? mEffects;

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

    private StageEffectRunner Effects => mEffects ??= new StageEffectRunner(this, () => Warnings);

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
        mNextTime = Effects.Seconds(nextTime, row, "NEXT_TIME");
        Component? target = EffectManager.TargetsCanvas(effect) ? _canvas : Picture;
        TaskHandle? running = Effects.Start(row, effect, duration, target, End!);
        _executedCode = running is null ? 0 : effect;
        RunningCoroutine = running;
    }

    protected void Warn(string subject, int row, string message) => Warnings.Report(subject, row, message);
}
