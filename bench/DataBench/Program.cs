/*
 * Times several ways of reading the same in-memory table texts, then the merge of a large reply,
 * the sign-in itself and the progress walk, and prints the results as Markdown tables and plain
 * lines. Measure runs once for the base set and once for the tenfold set, while the reply and walk
 * timings follow on their own data. Each timing goes through Median, whose callback starts its own
 * stopwatch and returns milliseconds, so preparation inside the callback can stay out of the
 * figure.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Shared.Content;
using Shared.Episode;
using Shared.Json;
using Game.Data;
using Shared.Tables;

// Times the data hub's table load against a plain parse of the same texts, and the merge of a large reply.
// Usage: dotnet run -c Release --project bench/DataBench [content-folder]
string content = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "content");
// The Download/Data folder alone decides: without it the synthetic set is used, even when a
// content folder was given.
bool real = Directory.Exists(Path.Combine(content, "Download", "Data"));
MemoryTables baseSet = real ? MemoryTables.FromContent(content) : SyntheticContent.Base();
MemoryTables tenfold = SyntheticContent.Scaled(baseSet, 10);
var services = new NullServices();

Console.WriteLine(real ? $"Content: {content}" : "Content: none found, a synthetic set of sample size stands in");
Console.WriteLine("| Set | Files | MB | Load ms | Load MB/s | Map ms | Map MB/s | Parse ms | Parse MB/s | Texts ms | Nodes ms | Map / parse | Texts / parse |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
Measure(real ? "content" : "base (synthetic)", baseSet);
Measure("ten times larger", tenfold);

var reports = new List<string>();
var data = new DataManager(() => baseSet, () => services, () => services, _ => { }, reports.Add);
string reply = LargeReply.Reply().ToJsonString();
string signIn = LargeReply.SignIn().ToJsonString();
// Each run signs in again and parses a new reply before the stopwatch starts, so neither cost
// counts towards the merge.
double mergeMs = Median(30, () =>
{
    data.SetUserData(JsonNode.Parse(signIn), SettingData.eLOGIN_TYPE.Guest);
    JsonNode node = JsonNode.Parse(reply)!;
    var sw = Stopwatch.StartNew();
    MergeReply(data, node);
    return sw.Elapsed.TotalMilliseconds;
});
double signInMs = Median(30, () =>
{
    JsonNode node = JsonNode.Parse(signIn)!;
    var sw = Stopwatch.StartNew();
    data.SetUserData(node, SettingData.eLOGIN_TYPE.Guest);
    return sw.Elapsed.TotalMilliseconds;
});
Console.WriteLine();
Console.WriteLine($"Large reply ({reply.Length / 1024.0:F0} KB: 500 deltas, 1000 items, 1000 clears, 300 mails, 1000 gifts, 200 receipts): merge {mergeMs:F2} ms");
Console.WriteLine($"Sign-in document of the same size ({signIn.Length / 1024.0:F0} KB): SetUserData {signInMs:F2} ms");
if (reports.Count > 0)
{
    Console.WriteLine($"Load failures: {string.Join("; ", reports)}");
}

Console.WriteLine();
Console.WriteLine("| Progress walk flow | Rows | Walk ms |");
Console.WriteLine("|---|---|---|");
foreach ((string label, List<DirectionSEQ> rows) in new[]
{
    ("one chain", ProgressFlows.Chain(10_000)),
    ("three routes rejoining at 12 depths", ProgressFlows.Rejoining(12, 3)),
    ("three routes rejoining at 40 depths", ProgressFlows.Rejoining(40, 3)),
    ("three routes rejoining at 10,000 depths", ProgressFlows.Rejoining(10_000, 3)),
})
{
    // Every run gets a new dictionary, so nothing put into it by one walk can shorten the next.
    double ms = Median(5, () =>
    {
        var sw = Stopwatch.StartNew();
        ProgressWalk.Run(rows, new Dictionary<int, int>(), 0);
        return sw.Elapsed.TotalMilliseconds;
    });
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {label} | {rows.Count} | {ms:F2} |"));
}

void Measure(string label, MemoryTables tables)
{
    var reportLines = new List<string>();
    // Gathered into an array up front, so the timed loops don't pay for joining the two
    // collections.
    string[] all = tables.AllTexts.ToArray();
    // A megabyte here is 1,000,000 bytes of UTF-8, not 1024 squared.
    double mb = tables.Bytes / 1_000_000.0;
    // A new hub per run, built before the stopwatch starts, so the figure covers Init and
    // ServerDataInit on a hub that has loaded nothing yet.
    double load = Median(21, () =>
    {
        var hub = new DataManager(() => tables, () => services, () => services, _ => { }, reportLines.Add);
        var sw = Stopwatch.StartNew();
        hub.Init();
        hub.Table.ServerDataInit();
        return sw.Elapsed.TotalMilliseconds;
    });
    double map = Median(21, () =>
    {
        var sw = Stopwatch.StartNew();
        MapAll(tables);
        return sw.Elapsed.TotalMilliseconds;
    });
    // The plain parse is the yardstick: the last two columns divide the map and texts times by it.
    double parse = Median(21, () =>
    {
        var sw = Stopwatch.StartNew();
        foreach (string text in all)
        {
            using JsonDocument document = JsonDocument.Parse(text);
        }
        return sw.Elapsed.TotalMilliseconds;
    });
    double texts = Median(21, () =>
    {
        var sw = Stopwatch.StartNew();
        foreach (string text in all)
        {
            using JsonDocument document = JsonDocument.Parse(text);
            ReadTexts(document.RootElement);
        }
        return sw.Elapsed.TotalMilliseconds;
    });
    double walk = Median(21, () =>
    {
        var sw = Stopwatch.StartNew();
        foreach (string text in all)
        {
            Walk(JsonNode.Parse(text));
        }
        return sw.Elapsed.TotalMilliseconds;
    });
    // Times are in milliseconds, hence the division by 1000: 5 MB in 250 ms gives 5 / 0.25 = 20
    // MB/s.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {label} | {all.Length} | {mb:F2} | {load:F1} | {mb / (load / 1000):F0} | {map:F1} | {mb / (map / 1000):F0} | {parse:F1} | {mb / (parse / 1000):F0} | {texts:F1} | {walk:F1} | {map / parse:F2}x | {texts / parse:F2}x |"));
    // The list gathers reports from all 24 loads, the three warm-ups included, so one failure
    // reported on each load counts as 24.
    if (reportLines.Count > 0)
    {
        Console.WriteLine($"Load failures in {label}: {reportLines.Count}, first: {reportLines[0]}");
    }
}

// The record mapper alone: every table and script text onto its wrapper, as the data hub maps them.
static void MapAll(MemoryTables tables)
{
    // The keys carry the "Data/" prefix and go to the mapper as they are. The mapped results are
    // dropped, as only the time matters.
    foreach ((string name, string text) in tables.Texts)
    {
        TableTypes.Map(name, text);
    }
    foreach (TableText script in tables.Scripts)
    {
        JsonRecordMapper.MapTable<EpisodeData>(script.Text);
    }
}

// The order in which a reply's parts are merged: deltas, absolute items, costumes, story, mail, receipts, the rest.
static void MergeReply(DataManager data, JsonNode reply)
{
    // Deltas go in before the absolute counts. In the large reply INDEX 300 has COUNT -1 here and
    // COUNT 3 in INVENTORY, so swapping the two calls would change which one is applied last.
    data.ParseToApplyChangedItemsToInventory(data.ParseToChangedItem(reply["CHANGED_ITEM"]), true);
    data.ParseToItem(reply["INVENTORY"], true);
    data.ParseToCostumeWear(reply["COSTUME_WEAR"]);
    data.ParseToStory(reply["EPISODE"]);
    data.ParseToMail(reply["MAIL"]);
    data.ParseToPurchase(reply["PurchaseReceipt"]);
    data.OverwriteUserFields(reply);
}

// Parses and makes every text of the document: what any mapper that keeps the texts must at least do.
static void ReadTexts(JsonElement element)
{
    // Numbers, booleans and nulls match no case and cost only the visit. GetString is called for
    // its work of decoding and allocating the string; the result is dropped.
    switch (element.ValueKind)
    {
        case JsonValueKind.Object:
            foreach (JsonProperty member in element.EnumerateObject())
            {
                ReadTexts(member.Value);
            }
            break;
        case JsonValueKind.Array:
            foreach (JsonElement item in element.EnumerateArray())
            {
                ReadTexts(item);
            }
            break;
        case JsonValueKind.String:
            element.GetString();
            break;
    }
}

// Touches every node the way the mapper does, so the document layer's own cost can be told from the mapper's.
static void Walk(JsonNode? node)
{
    // JsonNode.Parse creates child nodes lazily, so it is this enumeration that makes them. A JSON
    // null arrives as a null node and matches no case.
    switch (node)
    {
        case JsonObject obj:
            foreach (KeyValuePair<string, JsonNode?> member in obj)
            {
                Walk(member.Value);
            }
            break;
        case JsonArray array:
            foreach (JsonNode? item in array)
            {
                Walk(item);
            }
            break;
        case JsonValue value when value.GetValueKind() == JsonValueKind.String:
            value.GetValue<string>();
            break;
    }
}

// Gives the middle of the sorted results: with 21 runs index 10, the exact middle; with 30 runs
// index 15, the upper of the two middle values. It needs at least one run, as zero would index an
// empty array.
static double Median(int runs, Func<double> run)
{
    // Three runs are thrown away first, so that start-up costs such as JIT compilation weigh less
    // on the results.
    for (int i = 0; i < 3; i++)
    {
        run();
    }
    double[] times = Enumerable.Range(0, runs).Select(_ => run()).Order().ToArray();
    return times[runs / 2];
}

static string FindRepository()
{
    // Climbs from the program's own folder, not the working directory, to the nearest parent
    // holding Game.slnx. The working directory is only the fallback once the root has been passed.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
        {
            return dir.FullName;
        }
    }
    return Directory.GetCurrentDirectory();
}
