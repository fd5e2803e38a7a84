using StbImageSharp;
using Engine.Core;

namespace Engine.Assets;

/// <summary>A picture: RGBA, 8 bits a channel, straight alpha, top row first. The window backend uploads it on first
/// use and again whenever <see cref="Version"/> changes. One decoded from a file lets go of its pixels once the window
/// holds them (<see cref="ReleasePixels"/>) and decodes them again from the file's bytes if they are asked for.</summary>
public sealed class Texture
{
    private readonly byte[]? encoded;
    private byte[]? pixels;

    public Texture(int width, int height, byte[]? pixels = null)
        : this(width, height, pixels, encoded: null)
    {
    }

    private Texture(int width, int height, byte[]? pixels, byte[]? encoded)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        this.pixels = pixels ?? new byte[width * height * 4];
        if (this.pixels.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(pixels));
        this.encoded = encoded;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels; decoded again (on the calling thread) after <see cref="ReleasePixels"/> let them go.</summary>
    public byte[] Pixels => pixels ??= DecodeAgain();

    /// <summary>Whether the pixels are in memory now.</summary>
    public bool HoldsPixels => pixels is not null;

    /// <summary>Lets go of the pixels when they can be decoded again from the file's bytes: the window calls it once
    /// it has its own copy, so a picture is not held twice. A texture made from pixels keeps them.</summary>
    public void ReleasePixels()
    {
        if (encoded is not null) pixels = null;
    }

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
        return new Texture(image.Width, image.Height, image.Data, encoded) { Name = name };
    }

    private byte[] DecodeAgain() => ImageResult.FromMemory(encoded!, ColorComponents.RedGreenBlueAlpha).Data;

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
