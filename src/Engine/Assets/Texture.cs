using StbImageSharp;
using Engine.Core;

namespace Engine.Assets;

/// <summary>A picture: RGBA, 8 bits a channel, straight alpha, top row first. The window backend uploads it on first
/// use and again whenever <see cref="Version"/> changes. One decoded from a file holds its pixels in native memory
/// until the window has uploaded them (<see cref="Upload{T}"/>), then only the file's bytes; <see cref="Pixels"/>
/// decodes a managed copy when code asks for them (a mask's hit test).</summary>
public sealed class Texture
{
    private readonly byte[]? encoded;
    private byte[]? pixels;
    // Pixels decoded for the upload: finished (a file decoded at load) or on a worker (DecodeAhead).
    private Task<NativePixels?>? decoded;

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

    private Texture(NativePixels native, byte[] encoded)
        : this(native.Width, native.Height, null, encoded)
    {
        decoded = Task.FromResult<NativePixels?>(native);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels as RGBA, decoded on the calling thread from the file's bytes when they are not held; kept
    /// until <see cref="ReleasePixels"/>.</summary>
    public byte[] Pixels => pixels ??= DecodeManaged();

    /// <summary>Whether the pixels are in memory now, or being decoded into it.</summary>
    public bool HoldsPixels => pixels is not null || decoded is not null;

    /// <summary>Lets go of the pixels when they can be decoded again from the file's bytes: the window calls it once
    /// it has its own copy, so a picture is not held twice. A texture made from pixels keeps them. Returns whether a
    /// managed copy was let go of (garbage for the collector).</summary>
    public bool ReleasePixels()
    {
        if (encoded is null) return false;
        bool managed = pixels is not null;
        pixels = null;
        FreeDecoded();
        return managed;
    }

    /// <summary>Hands <paramref name="upload"/> the pixels (their address and bytes a pixel, as in the file) and frees
    /// a native copy right after, so the window's copy is the only one. Pixels not decoded ahead are decoded here.
    /// Called on the main thread.</summary>
    public unsafe T Upload<T>(Func<nint, int, T> upload)
    {
        if (pixels is null && encoded is not null)
        {
            var native = decoded is { } task ? task.GetAwaiter().GetResult() : NativePixels.TryDecode(encoded);
            decoded = null;
            if (native is not null)
            {
                using (native) return upload(native.Address, native.Channels);
            }
        }
        fixed (byte* p = Pixels) return upload((nint)p, 4);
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
        if (HoldsPixels || Uploaded || encoded is null) return;
        byte[] file = encoded;
        decoded = Task.Run(() => NativePixels.TryDecode(file));
    }

    private void FreeDecoded()
    {
        if (decoded is not { } task) return;
        decoded = null;
        task.ContinueWith(static done => done.Result?.Dispose(), TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Bump after changing <see cref="Pixels"/> so the backend uploads them again.</summary>
    public int Version { get; set; }

    /// <summary>The asset address it was loaded from, or a descriptive name.</summary>
    public string Name { get; set; } = "";

    /// <summary>Smooth (bilinear) sampling; false for hard pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Decodes a PNG (or any format the managed decoder knows) into a texture; throws for a file that is no
    /// picture.</summary>
    public static Texture Decode(byte[] encoded, string name)
    {
        if (NativePixels.TryDecode(encoded) is { } native) return new Texture(native, encoded) { Name = name };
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
    private byte[] DecodeManaged()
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
