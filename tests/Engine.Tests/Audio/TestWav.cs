/*
 * Builds the input for the audio tests: Write scales samples from -1 to 1 into the chosen format
 * and puts a 44-byte header in front, and Level calls it with one repeated value. The fixed layout
 * matters to callers, as some tests cut or patch the bytes at known offsets.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

/// <summary>Writes RIFF WAVE files in memory, in every sample format the engine reads.</summary>
internal static class TestWav
{
    public static byte[] Write(float[] interleaved, int channels = 1, int rate = 48000, int bits = 16, bool isFloat = false)
    {
        int bytesPerSample = bits / 8;
        var data = new byte[interleaved.Length * bytesPerSample];
        for (int i = 0; i < interleaved.Length; i++)
        {
            var s = data.AsSpan(i * bytesPerSample);
            float v = interleaved[i];
            switch (bits, isFloat)
            {
                // 8-bit samples are unsigned around 128, so -0.25 becomes 96, and 1 would be 256
                // and is clamped to 255.
                case (8, false): s[0] = (byte)Math.Clamp(128 + (int)MathF.Round(v * 128), 0, 255); break;
                case (16, false): BinaryPrimitives.WriteInt16LittleEndian(s, (short)Math.Clamp(MathF.Round(v * 32768), -32768, 32767)); break;
                case (24, false):
                    // The low three bytes are stored lowest first, so 0.5 becomes 0x400000 and is
                    // written as 00 00 40.
                    int x = (int)Math.Clamp(MathF.Round(v * 8388608), -8388608, 8388607);
                    (s[0], s[1], s[2]) = ((byte)x, (byte)(x >> 8), (byte)(x >> 16));
                    break;
                // Worked in double because a float cannot hold int.MaxValue exactly, and the clamp
                // would then let a value past the range.
                case (32, false): BinaryPrimitives.WriteInt32LittleEndian(s, (int)Math.Clamp(Math.Round(v * 2147483648.0), int.MinValue, int.MaxValue)); break;
                case (32, true): BinaryPrimitives.WriteSingleLittleEndian(s, v); break;
                case (64, true): BinaryPrimitives.WriteDoubleLittleEndian(s, v); break;
                default: throw new ArgumentException($"{bits}-bit {(isFloat ? "float" : "PCM")}");
            }
        }
        var wav = new MemoryStream();
        var w = new BinaryWriter(wav);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data chunk's header make 36.
        w.Write(36 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        // Format tag 3 marks floating-point samples and 1 marks integer PCM.
        w.Write((short)(isFloat ? 3 : 1));
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bytesPerSample);
        w.Write((short)(channels * bytesPerSample));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        return wav.ToArray();
    }

    /// <summary>A constant-level mono tone of the given length, easy to check in a mix.</summary>
    public static byte[] Level(float seconds, float level = 0.5f, int rate = 48000) =>
        Write(Enumerable.Repeat(level, (int)(seconds * rate)).ToArray(), rate: rate);
}
