using System.Globalization;
using System.Text.Json.Nodes;

/// <summary>Builders of the benchmarks' oversized JSON documents.</summary>
internal static class BenchJson
{
    public static JsonArray Many(int count, Func<int, JsonNode> make)
    {
        var array = new JsonArray();
        for (int i = 0; i < count; i++)
        {
            array.Add(make(i));
        }
        return array;
    }

    /// <summary>Purchase receipts {time: transaction id}, one per millisecond from <paramref name="firstTime"/>.</summary>
    public static JsonObject Receipts(int count, long firstTime)
    {
        var receipts = new JsonObject();
        for (int i = 0; i < count; i++)
        {
            receipts[(firstTime + i).ToString(CultureInfo.InvariantCulture)] = $"tx-{i}";
        }
        return receipts;
    }
}
