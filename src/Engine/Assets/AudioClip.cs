namespace Engine.Assets;

/// <summary>An encoded sound file (WAV or OGG Vorbis) by name; the audio layer decodes it when it plays.</summary>
public sealed class AudioClip(string name, string filePath, byte[] bytes)
{
    public string Name { get; } = name;

    /// <summary>The file it came from; the extension tells the format.</summary>
    public string FilePath { get; } = filePath;

    public byte[] Bytes { get; } = bytes;

    public bool IsOgg => FilePath.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase);
}
