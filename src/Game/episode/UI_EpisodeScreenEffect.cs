namespace Game.Episode;

using Engine.UI;
using Shared.Episode;

/// <summary>The full-screen overlay picture (rain, a vignette): shown only on the rows that name it.</summary>
public sealed class UI_EpisodeScreenEffect : UI_EpisodePictureController
{
    public enum RawImages
    {
        Img_ScreenEffect = 0,
    }

    /// <summary>The reference height, and the cap of the overlay's height on taller screens.</summary>
    public const float ReferenceHeight = 1550f;
    public const float MaxHeight = 1560f;

    protected override string BUNDLE_PATH => "ScreenEffect/{0}";

    public override void Init()
    {
        Bind<RawImage>(typeof(RawImages));
        base.Init();
        _image = Get<RawImage>((int)RawImages.Img_ScreenEffect);
        if (_image is not null)
        {
            _image.Enabled = false;
        }
    }

    protected override void Start()
    {
        if (Picture is not { } picture)
        {
            return;
        }
        float height = picture.RectTransform.Size.Y;
        picture.RectTransform.SizeDelta = new(0, height <= ReferenceHeight ? 0 : MaxHeight - height);
    }

    public override void ChangeGraphic(object data)
    {
        if (data is Episode row)
        {
            ChangeScreenEffect(row.SCREEN_EFFECT, row.INDEX);
        }
    }

    public void ChangeScreenEffect(ScreenEffectData data, int row = 0) => Change(data.IMAGE_NAME, 0, data.EFFECT, data.DURATION, data.NEXT_TIME, row);

    protected override void SetPicture(string? textureName, int type, int row) => SetScreenEffectTexture(textureName, row);

    /// <summary>Shows the named overlay; no name hides it. An empty name stands for an overlay without a picture,
    /// which draws nothing rather than a blank plate over the whole stage.</summary>
    public void SetScreenEffectTexture(string? textureName, int row = 0)
    {
        if (Picture is not { } picture)
        {
            return;
        }
        if (textureName is null)
        {
            picture.Enabled = false;
            return;
        }
        if (textureName.Length == 0)
        {
            Warn("empty name " + GameObject.Name, row, "an empty overlay name shows no picture");
            EpisodePictures.Show(picture, null);
            return;
        }
        EpisodePictures.Show(picture, LoadPicture(textureName, row));
    }
}
