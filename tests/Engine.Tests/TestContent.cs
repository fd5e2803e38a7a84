/*
 * Builds a temporary content root that tests fill with text files and generated PNGs, all placed
 * under its Resources folder. WritePng fills a pixel buffer and passes it to Png, which encodes a
 * minimal image from three chunks; Chunk frames each one and Crc32 supplies its checksum. The
 * folder exists from construction until Dispose, so a host reading from Root must be done by then.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests;

/// <summary>A throwaway content folder (with Resources/) for asset and template tests.</summary>
internal sealed class TestContent : IDisposable
{
    public TestContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Resources"));
    }

    public string Root { get; }

    public void WriteText(string relativePath, string text)
    {
        var path = Path.Combine(Root, "Resources", relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Writes an RGBA PNG of one colour.</summary>
    public void WritePng(string relativePath, int width, int height, byte r = 255, byte g = 255, byte b = 255, byte a = 255)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, a);
        var path = Path.Combine(Root, "Resources", relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Png(width, height, 6, pixels));
    }

    /// <summary>A PNG of 8-bit channels: colour type 0 grey, 2 RGB, 4 grey and alpha, 6 RGBA; <paramref name="pixels"/>
    /// in that layout, top row first.</summary>
    public static byte[] Png(int width, int height, byte colourType, byte[] pixels)
    {
        // Bytes per row follow from the buffer: 8 x 8 RGBA is 256 bytes, so 32 per row. A height
        // of 0 would divide by zero.
        int stride = pixels.Length / height;
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte, and 0 means the bytes are stored unfiltered.
            raw.WriteByte(0);
            raw.Write(pixels, y * stride, stride);
        }
        var compressed = new MemoryStream();
        // The stream must be disposed before the bytes are taken, since that writes the last
        // compressed data and the checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // This is the bit depth. The three bytes after the colour type stay 0: standard
        // compression, standard filtering, no interlacing.
        header[8] = 8;
        header[9] = colourType;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        // The length counts only the data, while the checksum below covers the type and the data.
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        Span<byte> c = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(c, Crc32([.. typeBytes, .. data]));
        s.Write(c);
    }

    private static uint Crc32(byte[] bytes)
    {
        // Standard CRC-32, bit by bit from the low end: starts with all ones and is inverted at
        // the end. The bytes of "IEND" alone give AE426082.
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }

    public void Dispose()
    {
        // A folder that cannot be removed because of an IOException is left behind instead of
        // failing the test; other exceptions still surface.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
