/*
 * Locates the sample data of a WAV held in memory and describes it without decoding a sample.
 * Parse checks the signature, walks the chunks from byte 12, keeps the fields of "fmt " and judges
 * them only on reaching "data", where the scan ends. The result points into the same byte array by
 * offset, so it means nothing without those bytes.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>The layout of a RIFF WAVE file: sample format and where the sample data lies in the bytes.</summary>
internal sealed record WavFile(int Channels, int SampleRate, int BitsPerSample, bool IsFloat, int DataOffset, long Frames)
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>
    /// Bytes in one frame, computed from the fields and not read from the header: 16-bit stereo
    /// gives 2 * (16 / 8) = 4.
    /// </summary>
    public int BlockAlign => Channels * (BitsPerSample / 8);

    public static bool HasSignature(ReadOnlySpan<byte> b) =>
        b.Length >= 12 && b[..4].SequenceEqual("RIFF"u8) && b[8..12].SequenceEqual("WAVE"u8);

    /// <summary>Reads the header; null with the reason when the file is not a WAV this engine plays.</summary>
    public static WavFile? Parse(byte[] bytes, out string? error)
    {
        error = null;
        if (!HasSignature(bytes)) return Fail("not a RIFF WAVE file", out error);
        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        bool haveFormat = false;
        // Chunk sizes are trusted only as far as the bytes go: some writers leave the sizes of a stream unset.
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.AsSpan(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(pos + 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > bytes.Length) return Fail("format chunk is too short", out error);
                var f = bytes.AsSpan(body);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // An extensible header holds the real format code at body offset 24, hence the 26
                // bytes. Without them format stays 0xFFFE and the data branch refuses it.
                if (format == FormatExtensible && size >= 40 && body + 26 <= bytes.Length)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]); // first two bytes of the sub-format GUID
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) return Fail("sample data comes before the format", out error);
                bool isFloat = format == FormatFloat;
                if (format != FormatPcm && !isFloat) return Fail($"sample format {format} is not PCM or float", out error);
                bool bitsOk = isFloat ? bits is 32 or 64 : bits is 8 or 16 or 24 or 32;
                if (!bitsOk) return Fail($"{bits}-bit {(isFloat ? "float" : "PCM")} samples are not supported", out error);
                if (channels is < 1 or > 8) return Fail($"{channels} channels are not supported", out error);
                if (rate is < 1000 or > 384000) return Fail($"sample rate {rate} is not supported", out error);
                // Built with no frames first because the count needs BlockAlign, which the checks
                // above keep at 1 or more.
                var wav = new WavFile(channels, rate, bits, isFloat, body, 0);
                // A declared size of 0xFFFFFFFF is cut to the bytes present. The division then
                // drops a partial last frame: 10 bytes of 16-bit stereo give 2 frames.
                long available = Math.Min(size, bytes.Length - body);
                return wav with { Frames = available / wav.BlockAlign };
            }
            // An odd-sized chunk is followed by a pad byte its size leaves out: size 5 moves on by
            // 6.
            pos = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }
        return Fail(haveFormat ? "no sample data" : "no format chunk", out error);
    }

    private static WavFile? Fail(string reason, out string? error)
    {
        error = reason;
        return null;
    }
}
