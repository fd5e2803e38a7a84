namespace SheetImport.Conversion;

/// <summary>A group name written over several columns of one header row.</summary>
public readonly record struct HeaderSpan(int Row, int First, int Last, string Name)
{
    /// <summary>A name with "_A" groups an array of elements; any other name groups an object.</summary>
    public bool IsArray => Name.Contains("_A", StringComparison.Ordinal);

    public string Key => IsArray ? Name.Replace("_A", "", StringComparison.Ordinal) : Name;
}
