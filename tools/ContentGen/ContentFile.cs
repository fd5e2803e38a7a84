namespace ContentGen;

/// <summary>One generated file, addressed by its path below the repository's content folder.</summary>
public sealed record ContentFile(string RelativePath, byte[] Bytes);
