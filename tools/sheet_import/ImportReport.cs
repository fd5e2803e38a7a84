namespace SheetImport;

/// <summary>How an import went: the sheets converted (written or already up to date) and those that failed.</summary>
public sealed record ImportReport(IReadOnlyList<string> Converted, IReadOnlyList<string> Failed);
