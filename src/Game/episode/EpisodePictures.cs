namespace Game.Episode;

using Engine.Assets;
using Engine.UI;

/// <summary>The picture-name rule and the placement the picture controllers share.</summary>
public static class EpisodePictures
{
    /// <summary>True for a name a script may give a picture: a plain file name that cannot leave its folder (not
    /// empty, no "..", no '/', '\' or ':').</summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0 && !name.Contains("..", StringComparison.Ordinal) && name.IndexOfAny(['/', '\\', ':']) < 0;

    /// <summary>Shows the texture; without one the picture draws nothing instead of a blank plate.</summary>
    public static void Show(RawImage picture, Texture? texture)
    {
        picture.Texture = texture;
        picture.Enabled = texture is not null;
    }

    /// <summary>Sizes the picture to its texture's pixels about its anchor point; one without a texture keeps its size.</summary>
    public static void SetNativeSize(RawImage picture)
    {
        if (picture.Texture is not { } texture)
        {
            return;
        }
        RectTransform rect = picture.RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new(texture.Width, texture.Height);
    }
}
