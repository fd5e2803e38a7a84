namespace Content.Tests;

/// <summary>A name that a table gives for a file must stay inside the folder the program puts in front of it.</summary>
public static class PathRule
{
    /// <summary>Null when the name is safe, otherwise why not. With <paramref name="plainName"/> the name must be a
    /// single file name (a script key), without any folder.</summary>
    public static string? Violation(string name, bool plainName = false)
    {
        if (name.Length == 0)
            return null;
        if (name.StartsWith('/') || name.StartsWith('\\'))
            return "is a rooted path";
        if (name.Contains(':'))
            return "holds a drive or scheme separator ':'";
        if (name.Contains('\\'))
            return "holds a backslash";
        if (name.Split('/').Any(part => part is ".." or "." || part.Length == 0))
            return "holds an empty, '.' or '..' segment";
        if (name.Any(char.IsControl))
            return "holds a control character";
        if (plainName && name.Contains('/'))
            return "must be a plain file name";
        return null;
    }
}
