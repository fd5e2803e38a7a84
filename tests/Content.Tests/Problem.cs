namespace Content.Tests;

/// <summary>One fault found in the content: the file (path below the content root), the 1-based row of a table
/// or script when the fault sits in one, and what is wrong.</summary>
public sealed record Problem(string File, int? Row, string Message)
{
    public override string ToString() => Row is { } row ? $"{File} row {row}: {Message}" : $"{File}: {Message}";
}
