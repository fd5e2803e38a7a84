using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>
/// The part position lists of the episode screen's character slot ("mListOfBodyPosition", ...), written into its
/// template from the trimmed frames and read back to compose figures as the episode does.
/// </summary>
public static class SlotTemplate
{
    public const string File = "Resources/UI/Scene/UI_Episode.template.json";

    // The template's own layout: one-space indents, text as written.
    private static readonly JsonSerializerOptions Layout = new()
    {
        WriteIndented = true,
        IndentSize = 1,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The template with every list replaced, from each character code's frames by part kind.</summary>
    public static string WithPositions(string template, IReadOnlyDictionary<int, IReadOnlyDictionary<string, SKRectI>> frames)
    {
        var root = JsonNode.Parse(template)!;
        var fields = SlotFields(root);
        var kinds = frames.Values.SelectMany(f => f.Keys).Distinct().ToList();
        var rest = fields.Where(f => !kinds.Any(k => f.Key == ListName(k))).Select(f => (f.Key, Value: f.Value?.DeepClone())).ToList();
        fields.Clear();
        foreach (var (key, value) in rest.TakeWhile(f => f.Key == "mCharacterCode"))
            fields[key] = value;
        foreach (var kind in kinds)
            fields[ListName(kind)] = new JsonArray(frames.OrderBy(c => c.Key).Select(c => (JsonNode)new JsonObject
            {
                ["CODE"] = c.Key,
                ["POS"] = Point(SlotPlacement.Position(kind, c.Value[kind], c.Value["Body"])),
            }).ToArray());
        foreach (var (key, value) in rest.SkipWhile(f => f.Key == "mCharacterCode"))
            fields[key] = value;
        return root.ToJsonString(Layout) + "\n";
    }

    /// <summary>Each character code's part positions by part kind, as the template lists them.</summary>
    public static Dictionary<int, Dictionary<string, SKPoint>> Positions(string template)
    {
        var positions = new Dictionary<int, Dictionary<string, SKPoint>>();
        foreach (var (key, value) in SlotFields(JsonNode.Parse(template)!))
        {
            if (!key.StartsWith("mListOf", StringComparison.Ordinal) || !key.EndsWith("Position", StringComparison.Ordinal) || value is not JsonArray list)
                continue;
            string kind = key["mListOf".Length..^"Position".Length];
            foreach (var entry in list.OfType<JsonObject>())
            {
                int code = entry["CODE"]!.GetValue<int>();
                if (!positions.TryGetValue(code, out var parts))
                    positions[code] = parts = [];
                parts[kind] = new SKPoint(entry["POS"]!["X"]!.GetValue<float>(), entry["POS"]!["Y"]!.GetValue<float>());
            }
        }
        return positions;
    }

    private static string ListName(string kind) => $"mListOf{kind}Position";

    // Whole numbers are written as such, like the rest of the template.
    private static JsonObject Point(SKPoint p) => new() { ["X"] = Number(p.X), ["Y"] = Number(p.Y) };

    private static JsonNode Number(float v) => v == MathF.Round(v) ? JsonValue.Create((int)v) : JsonValue.Create(v);

    private static JsonObject SlotFields(JsonNode node)
    {
        var found = Components(node).FirstOrDefault(c => (string?)c["type"] == "UI_EpisodeCharacterSlot")
            ?? throw new InvalidOperationException($"{File} has no UI_EpisodeCharacterSlot");
        return found["fields"] as JsonObject ?? throw new InvalidOperationException("the character slot has no fields");
    }

    private static IEnumerable<JsonObject> Components(JsonNode node)
    {
        if (node["components"] is JsonArray components)
            foreach (var c in components.OfType<JsonObject>())
                yield return c;
        if (node["children"] is JsonArray children)
            foreach (var child in children.OfType<JsonNode>())
                foreach (var c in Components(child))
                    yield return c;
    }
}
