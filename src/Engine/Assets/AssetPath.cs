namespace Engine.Assets;

/// <summary>Checks asset addresses that may come from content: only plain relative paths below the root pass.</summary>
public static class AssetPath
{
    /// <summary>Normalises "A/B/C" (no extension); false for an empty, rooted, drive-lettered, backslashed or
    /// ".."-containing address.</summary>
    public static bool TryNormalize(string? address, out string normalized)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(address)) return false;
        var a = address.Trim();
        if (a.Contains('\\') || a.Contains(':') || a.Contains('\0') || a.StartsWith('/') || Path.IsPathRooted(a)) return false;
        var parts = a.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return false;
        foreach (var p in parts)
            if (p is "." or ".." || p.Any(char.IsControl)) return false;
        normalized = string.Join('/', parts);
        return true;
    }

    /// <summary>The full file path of address + suffix under root, or null when it would leave the root.</summary>
    public static string? Resolve(string root, string normalizedAddress, string suffix)
    {
        var full = Path.GetFullPath(Path.Combine(root, normalizedAddress + suffix));
        var rootFull = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(rootFull, StringComparison.Ordinal) ? full : null;
    }
}
