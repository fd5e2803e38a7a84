namespace SheetImport.Workbooks;

/// <summary>Cell references such as "AB12".</summary>
public static class CellReferences
{
    /// <summary>The column of a reference, from 0 ("A" is 0, "AA" is 26).</summary>
    public static int ColumnOf(string reference)
    {
        int column = 0;
        foreach (char c in reference)
        {
            if (c is < 'A' or > 'Z')
                break;
            column = column * 26 + (c - 'A' + 1);
        }
        return column - 1;
    }

    public static string Of(int row, int column)
    {
        string letters = "";
        for (int rest = column + 1; rest > 0; rest = (rest - 1) / 26)
            letters = (char)('A' + (rest - 1) % 26) + letters;
        return letters + (row + 1);
    }
}
