/*
 * Converts a material to and from JSON, taking either a bare shader name or an object. Reading
 * parses the whole value first, then feeds each group's entries to the material's typed setters.
 * Writing goes the other way, filtering the material's single value table once per kind, so shader
 * defaults are not written.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Templates;

namespace Engine.Rendering;

/// <summary>Reads and writes a material in templates:
/// <c>{"name": "EpisodeMaterial", "shader": "Episode", "floats": {"_FadeProgress": 0}, "ints": {"_FadeOut": 1},
/// "colors": {"_Tint": "#FF8800"}}</c>. Textures are set from code.</summary>
internal sealed class MaterialJsonConverter : JsonConverter<Material>
{
    public override Material Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The elements read below belong to this document, so the lazy entries must be consumed
        // before it is disposed on return.
        using var doc = JsonDocument.ParseValue(ref reader);
        var root = doc.RootElement;
        if (root.ValueKind == JsonValueKind.String) return new Material(root.GetString() ?? "");
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("a material is an object or a shader name");
        var material = new Material(Text(root, "shader"), Text(root, "name"));
        // The groups fill one table keyed by name, so a name in both "floats" and "ints" ends up
        // as the int.
        foreach (var (name, value) in Entries(root, "floats")) material.SetFloat(name, value.GetSingle());
        // A fractional number such as 1.5 makes GetInt32 throw rather than round.
        foreach (var (name, value) in Entries(root, "ints")) material.SetInt(name, value.GetInt32());
        foreach (var (name, value) in Entries(root, "colors")) material.SetColor(name, TemplateValues.ReadColor(value));
        return material;
    }

    public override void Write(Utf8JsonWriter writer, Material value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("name", value.Name);
        writer.WriteString("shader", value.ShaderName);
        WriteGroup(writer, "floats", value, MaterialValueKind.Float, (w, v) => w.WriteNumberValue(v.Float));
        WriteGroup(writer, "ints", value, MaterialValueKind.Int, (w, v) => w.WriteNumberValue(v.Int));
        WriteGroup(writer, "colors", value, MaterialValueKind.Color, (w, v) => w.WriteStringValue(TemplateValues.ToHex(v.Color)));
        writer.WriteEndObject();
    }

    private static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    private static IEnumerable<(string, JsonElement)> Entries(JsonElement e, string group)
    {
        // A missing group, or one that is not an object, yields no entries and leaves the shader
        // defaults in effect.
        if (!e.TryGetProperty(group, out var g) || g.ValueKind != JsonValueKind.Object) yield break;
        foreach (var p in g.EnumerateObject()) yield return (p.Name, p.Value);
    }

    private static void WriteGroup(Utf8JsonWriter w, string group, Material m, MaterialValueKind kind, Action<Utf8JsonWriter, MaterialValue> write)
    {
        w.WriteStartObject(group);
        foreach (var (name, v) in m.Values)
        {
            // A group with no matching values is still written, as an empty object.
            if (v.Kind != kind) continue;
            w.WritePropertyName(name);
            write(w, v);
        }
        w.WriteEndObject();
    }
}
