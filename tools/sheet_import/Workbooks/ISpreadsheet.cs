using SheetImport.Grids;

namespace SheetImport.Workbooks;

/// <summary>One open spreadsheet: its sheet names in order, and each sheet as a grid of cell texts.</summary>
public interface ISpreadsheet : IDisposable
{
    IReadOnlyList<string> SheetNames { get; }

    /// <summary>One sheet's cell texts; throws when it cannot be read.</summary>
    SheetGrid ReadSheet(string sheetName);
}
