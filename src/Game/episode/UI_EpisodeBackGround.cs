namespace Game.Episode;

using Engine.UI;
using Game.Framework.Screens;
using Shared.Episode;

/// <summary>The stage's background: shows the picture a row names, keeps the one before it beneath, and plays the
/// directional fades of shader cues so that the new background fills exactly what the fading layers leave.</summary>
public sealed class UI_EpisodeBackGround : UI_EpisodePictureController
{
    public enum RawImages
    {
        Img_PrevBG = 0,
        Img_BG = 1,
    }

    protected override string BUNDLE_PATH => "BG/{0}";

    private RawImage? PrevBG => Get<RawImage>((int)RawImages.Img_PrevBG);

    private RawImage? BG => Get<RawImage>((int)RawImages.Img_BG);

    public override void Init()
    {
        Bind<RawImage>(typeof(RawImages));
        base.Init();
        _image = BG;
    }

    public override void ChangeGraphic(object data)
    {
        if (data is Episode row)
        {
            ChangeBackGround(row.BG, row.INDEX);
        }
    }

    public void ChangeBackGround(BackGroundData data, int row = 0) => Change(data.IMAGE_NAME, 0, data.EFFECT, data.DURATION, data.NEXT_TIME, row);

    protected override void SetPicture(string? textureName, int type, int row) => SetBackGroundTexture(textureName, row);

    /// <summary>Shows the named background, moving the shown one beneath it; no name, or an empty one, keeps it.</summary>
    public void SetBackGroundTexture(string? textureName, int row = 0)
    {
        if (textureName == "")
        {
            Warn("empty name " + GameObject.Name, row, "an empty background name keeps the background on show");
        }
        if (string.IsNullOrEmpty(textureName) || PrevBG is not { } prev || BG is not { } current)
        {
            return;
        }
        EpisodePictures.Show(prev, current.Texture);
        EpisodePictures.Show(current, LoadPicture(textureName, row));
        EpisodePictures.SetNativeSize(current);
        EpisodePictures.SetNativeSize(prev);
    }

    public override void ShaderExecuteCondition(int index, string[] marks, string[] ignore, bool isApply, bool immediately)
    {
        if (BG is not { } background || ShaderExecute is null || !IsCueFor(marks, ignore))
        {
            return;
        }
        if (EpisodeShaderController.IsMaterialFade(index))
        {
            if (!isApply)
            {
                return;
            }
            index = EpisodeShaderController.BackGroundFade(index);
        }
        RunShader(background, index, isApply, immediately);
    }
}
