namespace Game.Episode;

using System.Numerics;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Hub;
using Shared.Episode;

/// <summary>The illustration over the characters: shown when a row names it, hidden when a row names it again (or
/// gives an empty name), raised for the dialogue box when its type asks, and scaled down to fit a taller picture.</summary>
public sealed class UI_EpisodeIllust : UI_EpisodePictureController
{
    public enum RawImages
    {
        Img_Illust = 0,
    }

    /// <summary>The anchored height of a raised illustration (type 1), clear of the dialogue box.</summary>
    public const float RaisedY = 168f;

    /// <summary>The name of the illustration on show: none at first, empty after a hide.</summary>
    [TemplateIgnore] public string? mCurrnetIllust;

    protected override string BUNDLE_PATH => "Illust/{0}";

    public override void Init()
    {
        Bind<RawImage>(typeof(RawImages));
        base.Init();
        _image = Get<RawImage>((int)RawImages.Img_Illust);
        if (_image is not null)
        {
            _image.Enabled = false;
        }
    }

    public override void ChangeGraphic(object data)
    {
        if (data is Episode row)
        {
            ChangeIllust(row.ILLUST, row.INDEX);
        }
    }

    public void ChangeIllust(IllustData data, int row = 0) => Change(data.IMAGE_NAME, data.TYPE, data.EFFECT, data.DURATION, data.NEXT_TIME, row);

    protected override void SetPicture(string? textureName, int type, int row) => SetIllustTexture(textureName, type, row);

    /// <summary>Shows, replaces or hides the illustration. Naming the one on show again hides it (the shown name
    /// containing the new one counts), and an empty name, contained in every name, hides it too.</summary>
    public void SetIllustTexture(string? textureName, int type, int row = 0)
    {
        if (textureName is null || Picture is not { } picture)
        {
            return;
        }
        if (mCurrnetIllust is not null && mCurrnetIllust.Contains(textureName, StringComparison.Ordinal))
        {
            picture.Texture = null;
            picture.Enabled = false;
            mCurrnetIllust = "";
            return;
        }
        EpisodePictures.Show(picture, LoadPicture(textureName, row));
        picture.RectTransform.AnchoredPosition = new Vector2(0, type == 1 ? RaisedY : 0);
        EpisodePictures.SetNativeSize(picture);
        picture.Transform.LocalScale = Vector3.One;
        float screenHeight = ScreenHeight();
        float height = picture.RectTransform.SizeDelta.Y;
        if (picture.Texture is not null && height > screenHeight && screenHeight > 0)
        {
            float fit = screenHeight / height;
            picture.Transform.LocalScale = new Vector3(fit, fit, fit);
        }
        mCurrnetIllust = textureName;
    }

    private float ScreenHeight()
    {
        UI_Episode? screen = Stage ?? Managers.UI.GetSceneUI<UI_Episode>();
        return screen is null ? 0f : Managers.UI.GetCanvas(screen.GameObject).RectTransform.Size.Y;
    }
}
