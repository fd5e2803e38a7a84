using System.Numerics;
using Engine.Core;

namespace Engine.Assets;

/// <summary>A rectangle of a texture, optionally with a nine-slice border. One texture pixel is one canvas unit.</summary>
public sealed class Sprite(string name, Texture texture, Rect pixelRect, SpriteBorder border = default)
{
    public string Name { get; } = name;
    public Texture Texture { get; } = texture;

    /// <summary>Where the sprite lies in the texture, pixels, top-left origin, y downward.</summary>
    public Rect PixelRect { get; } = pixelRect;

    public SpriteBorder Border { get; } = border;

    /// <summary>The asset address the sprite was loaded by ("Item/300", "UI/Dev/Picture").</summary>
    public string Address { get; set; } = name;

    public Vector2 Size => PixelRect.Size;

    /// <summary>The texture coordinates of the sprite: (u, v) of the top-left corner and the size, v downward.</summary>
    public Rect UvRect => new(PixelRect.X / Texture.Width, PixelRect.Y / Texture.Height,
        PixelRect.Width / Texture.Width, PixelRect.Height / Texture.Height);

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite FromTexture(Texture texture, SpriteBorder border = default) =>
        new(texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height), border) { Address = texture.Name };
}
