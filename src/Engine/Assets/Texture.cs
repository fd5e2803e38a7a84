using StbImageSharp;
using Engine.Core;

namespace Engine.Assets;

/// <summary>A picture in main memory: RGBA, 8 bits a channel, straight alpha, top row first. The window backend
/// uploads it on first use and again whenever <see cref="Version"/> changes.</summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(pixels));
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bump after changing <see cref="Pixels"/> so the backend uploads them again.</summary>
    public int Version { get; set; }

    /// <summary>The asset address it was loaded from, or a descriptive name.</summary>
    public string Name { get; set; } = "";

    /// <summary>Smooth (bilinear) sampling; false for hard pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Decodes a PNG (or any format the decoder knows) into a texture.</summary>
    public static Texture Decode(byte[] encoded, string name)
    {
        var image = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
        return new Texture(image.Width, image.Height, image.Data) { Name = name };
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture Solid(int width, int height, Color color)
    {
        var t = new Texture(width, height) { Name = "solid" };
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        for (int i = 0; i < t.Pixels.Length; i += 4)
        {
            t.Pixels[i] = r;
            t.Pixels[i + 1] = g;
            t.Pixels[i + 2] = b;
            t.Pixels[i + 3] = a;
        }
        return t;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
