namespace Platform.Assets;

/// <summary>
/// Turns a catalogue's file path into a path inside the cache folder, or refuses it. Catalogue text comes
/// from a server, so "..", rooted paths, drive letters, backslashes and empty segments are all refused
/// rather than cleaned up.
/// </summary>
public static class CachePaths
{
    public const int MaxLength = 512;

    public static string? Resolve(string root, string relative)
    {
        if (string.IsNullOrEmpty(relative) || relative.Length > MaxLength)
            return null;
        if (relative.IndexOfAny(['\\', ':']) >= 0 || relative.Any(char.IsControl) || Path.IsPathRooted(relative))
            return null;
        if (relative.Split('/').Any(part => part is "" or "." or ".." || part.Trim().Length != part.Length))
            return null;
        var rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(rootFull, relative));
        return full.StartsWith(rootFull, StringComparison.Ordinal) ? full : null;
    }
}
