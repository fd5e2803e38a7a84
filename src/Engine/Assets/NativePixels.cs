using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Assets;

/// <summary>
/// A PNG decoded by raylib's native decoder into the C heap, waiting for the window to upload it. A managed decode
/// leaves the pixels and the decoder's buffers on the large object heap until a full collection; these blocks are
/// mapped for themselves (<see cref="Hosting.NativeHeap"/>), so freeing them right after the upload returns them to
/// the system at once. One dropped without an upload is freed by its finalizer.
/// </summary>
internal sealed unsafe class NativePixels : SafeHandle
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // The decoder reports every picture it loads at raylib's default level; pictures decode before the window (which
    // sets the same level) opens, and without one.
    static NativePixels() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    private NativePixels(Image image, int channels) : base(0, ownsHandle: true)
    {
        SetHandle((nint)image.Data);
        Width = image.Width;
        Height = image.Height;
        Channels = channels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Bytes a pixel, as the file stores them: 1 grey, 2 grey and alpha, 3 RGB, 4 RGBA.</summary>
    public int Channels { get; }

    public nint Address => handle;

    public override bool IsInvalid => handle == 0;

    /// <summary>Decodes a PNG on the calling thread (the decoder keeps no shared state, so any thread); null for
    /// other formats and for a file it cannot decode, which the managed decoder then handles or reports.</summary>
    public static NativePixels? TryDecode(byte[] encoded)
    {
        if (!encoded.AsSpan().StartsWith(PngSignature)) return null;
        Image image;
        fixed (byte* data = encoded)
        fixed (byte* type = ".png\0"u8)
            image = Raylib.LoadImageFromMemory((sbyte*)type, data, encoded.Length);
        if (image.Data is null) return null;
        int channels = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8 => 3,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (channels == 0 || image.Width <= 0 || image.Height <= 0)
        {
            Raylib.UnloadImage(image);
            return null;
        }
        return new NativePixels(image, channels);
    }

    protected override bool ReleaseHandle()
    {
        Raylib.MemFree((void*)handle);
        return true;
    }
}
