namespace Shared.Json;

/// <summary>A JSON value that does not fit the record field it is mapped onto.</summary>
/// <remarks>Thrown at the offending value and given its path on the way out, so a report can name the row and field.</remarks>
public sealed class JsonMappingException : Exception
{
    private readonly List<string> mSegments = new();

    public JsonMappingException(string reason) : base(reason)
    {
        Reason = reason;
    }

    /// <summary>What was wrong with the value, without its place.</summary>
    public string Reason { get; }

    /// <summary>Where the value sits below the mapped node, such as "elements[2].PAY[0].NEED_QTY".</summary>
    public string Path => string.Concat(Enumerable.Reverse(mSegments)).TrimStart('.');

    /// <summary>Index of the outermost array element on the path (the row of a table), or null when the path has none.</summary>
    public int? OuterIndex { get; private set; }

    public override string Message => Path.Length == 0 ? Reason : $"{Path}: {Reason}";

    internal JsonMappingException AtField(string name)
    {
        mSegments.Add("." + name);
        return this;
    }

    internal JsonMappingException AtIndex(int index)
    {
        mSegments.Add($"[{index}]");
        OuterIndex = index;
        return this;
    }
}
