namespace SheetImport.Conversion;

/// <summary>A sheet whose layout or cells cannot become a table file; only that sheet fails.</summary>
public sealed class SheetFormatException(string message) : Exception(message);
