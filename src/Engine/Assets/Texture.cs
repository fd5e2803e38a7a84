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
    private Task<byte[]>? decodingAhead;

    public Texture(int width, int height, byte[]? pixels = null)
        : this(width, height, pixels, encoded: null)
    {
    }

    private Texture(int width, int height, byte[]? pixels, byte[]? encoded)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        this.encoded = encoded;
        if (encoded is not null && pixels is null) return;
        this.pixels = pixels ?? new byte[width * height * 4];
        if (this.pixels.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(pixels));
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels; decoded again (on the calling thread) after <see cref="ReleasePixels"/> let them go, unless
    /// <see cref="DecodeAhead"/> is already at it, whose result is waited for.</summary>
    public byte[] Pixels => pixels ??= TakeDecodedAhead() ?? DecodeAgain();

    /// <summary>Whether the pixels are in memory now.</summary>
    public bool HoldsPixels => pixels is not null;

    /// <summary>Lets go of the pixels when they can be decoded again from the file's bytes: the window calls it once
    /// it has its own copy, so a picture is not held twice. A texture made from pixels keeps them.</summary>
    public void ReleasePixels()
    {
        if (encoded is not null) (pixels, decodingAhead) = (null, null);
    }

    /// <summary>Whether the window holds a copy of the pixels, so they need not be in memory to draw it.</summary>
    internal bool Uploaded { get; set; }

    /// <summary>The window frame that last drew it.</summary>
    internal int LastDrawnFrame { get; set; }

    /// <summary>Whether the window may free its copy once the picture has not been drawn for a while: set by an owner
    /// that calls <see cref="DecodeAhead"/> before showing it again.</summary>
    public bool ReleasableWhenIdle { get; set; }

    /// <summary>Starts decoding the pixels on a worker when they are not in memory and the window holds no copy, so
    /// the frame that first draws the picture only uploads it. Called on the main thread.</summary>
    public void DecodeAhead()
    {
        if (pixels is not null || Uploaded || decodingAhead is not null || encoded is null) return;
        decodingAhead = Task.Run(DecodeAgain);
    }

    private byte[]? TakeDecodedAhead()
    {
        var decoded = decodingAhead?.Result;
        decodingAhead = null;
        return decoded;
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

    /// <summary>A texture that keeps the file's bytes and reads only its size: its pixels are decoded when first asked
    /// for or by <see cref="DecodeAhead"/>, so a picture loaded long before it shows holds a tenth of the memory.</summary>
    public static Texture Encoded(byte[] encoded, string name)
    {
        using var stream = new MemoryStream(encoded, writable: false);
        var info = ImageInfo.FromStream(stream) ?? throw new FormatException("not a picture the decoder knows: " + name);
        return new Texture(info.Width, info.Height, null, encoded) { Name = name };
    }

    // A file whose size reads but whose body does not decode draws clear rather than failing the frame that shows it.
    private byte[] DecodeAgain()
    {
        try
        {
            return ImageResult.FromMemory(encoded!, ColorComponents.RedGreenBlueAlpha).Data;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            return new byte[Width * Height * 4];
        }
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
