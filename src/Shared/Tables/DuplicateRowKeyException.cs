namespace Shared.Tables;

/// <summary>Two rows of a table keyed by INDEX carry the same key.</summary>
public sealed class DuplicateRowKeyException : Exception
{
    public DuplicateRowKeyException(int key, int firstRow, int repeatRow)
        : base($"row {repeatRow + 1} repeats the key {key} of row {firstRow + 1}")
    {
        Key = key;
        FirstRow = firstRow;
        RepeatRow = repeatRow;
    }

    public int Key { get; }

    /// <summary>Zero-based position of the first row with the key.</summary>
    public int FirstRow { get; }

    /// <summary>Zero-based position of the row that repeats it.</summary>
    public int RepeatRow { get; }
}
