using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Converts a WAV file's samples to float straight from the clip's bytes, so no decoded copy is kept.</summary>
internal sealed class WavReader(byte[] bytes, WavFile wav) : PcmReader
{
    private long _frame;

    public override int Read(float[] dest, int frames)
    {
        int n = (int)Math.Clamp(wav.Frames - _frame, 0, frames);
        int bytesPerSample = wav.BitsPerSample / 8;
        int count = n * wav.Channels;
        var src = bytes.AsSpan((int)(wav.DataOffset + _frame * wav.BlockAlign), count * bytesPerSample);
        for (int i = 0; i < count; i++) dest[i] = Sample(src.Slice(i * bytesPerSample, bytesPerSample));
        _frame += n;
        return n;
    }

    public override void Seek(long frame) => _frame = Math.Max(0, frame);

    private float Sample(ReadOnlySpan<byte> s) => (wav.BitsPerSample, wav.IsFloat) switch
    {
        (8, false) => (s[0] - 128) / 128f,
        (16, false) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
        (24, false) => ((s[0] | s[1] << 8 | (sbyte)s[2] << 16)) / 8388608f,
        (32, false) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
        (32, true) => Finite(BinaryPrimitives.ReadSingleLittleEndian(s)),
        _ => Finite((float)BinaryPrimitives.ReadDoubleLittleEndian(s)),
    };

    // A NaN in a float file would poison the whole mix.
    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
