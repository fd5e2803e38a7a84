/*
 * Converts curves to and from JSON, both as a System.Text.Json converter and through FromElement,
 * which clip reading calls directly. Read only wraps FromElement, so both routes accept the same
 * syntax. Write picks the shorter form that FromElement can read back.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Animations;

/// <summary>Reads and writes curves as [[time, value, inTangent, outTangent], ...] or
/// {"keys": [...], "preWrapMode", "postWrapMode"}; an infinite tangent is written "Infinity" or "-Infinity".</summary>
public sealed class AnimationCurveJsonConverter : JsonConverter<AnimationCurve>
{
    /// <summary>
    /// ParseValue moves the reader past the whole value, as a converter must; the curve keeps
    /// nothing of the document.
    /// </summary>
    public override AnimationCurve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var doc = JsonDocument.ParseValue(ref reader);
        return FromElement(doc.RootElement);
    }

    public override void Write(Utf8JsonWriter writer, AnimationCurve value, JsonSerializerOptions options)
    {
        // The bare array is enough when both modes are Clamp, because FromElement leaves them at
        // that default.
        bool wraps = value.PreWrapMode != WrapMode.Clamp || value.PostWrapMode != WrapMode.Clamp;
        if (wraps)
        {
            writer.WriteStartObject();
            writer.WritePropertyName("keys");
        }
        writer.WriteStartArray();
        for (int i = 0; i < value.KeyCount; i++)
        {
            var k = value[i];
            writer.WriteStartArray();
            writer.WriteNumberValue(k.Time);
            writer.WriteNumberValue(k.Value);
            WriteTangent(writer, k.InTangent);
            WriteTangent(writer, k.OutTangent);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
        if (!wraps) return;
        writer.WriteString("preWrapMode", value.PreWrapMode.ToString());
        writer.WriteString("postWrapMode", value.PostWrapMode.ToString());
        writer.WriteEndObject();
    }

    /// <summary>A curve from its JSON form; throws <see cref="FormatException"/> on anything else.</summary>
    public static AnimationCurve FromElement(JsonElement e)
    {
        var curve = new AnimationCurve();
        JsonElement keys = e;
        if (e.ValueKind == JsonValueKind.Object)
        {
            if (!e.TryGetProperty("keys", out keys)) throw new FormatException("a curve object needs \"keys\"");
            curve.PreWrapMode = ReadWrap(e, "preWrapMode");
            curve.PostWrapMode = ReadWrap(e, "postWrapMode");
        }
        if (keys.ValueKind != JsonValueKind.Array) throw new FormatException("a curve is an array of [time, value, inTangent, outTangent]");
        var list = new List<Keyframe>();
        foreach (var k in keys.EnumerateArray())
        {
            if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() < 2)
                throw new FormatException("a curve key is [time, value] or [time, value, inTangent, outTangent]");
            // Missing tangents become 0: [0, 1] gives a flat key, and [0, 1, 2] gives InTangent 2
            // and OutTangent 0. Elements after the fourth are ignored.
            float Get(int i) => i < k.GetArrayLength() ? Number(k[i]) : 0;
            list.Add(new Keyframe(Get(0), Get(1), Get(2), Get(3)));
        }
        // The setter sorts by time and drops keys with a non-finite time or a NaN value, so
        // KeyCount can be lower than the number of keys in the JSON.
        curve.Keys = [.. list];
        return curve;
    }

    /// <summary>
    /// An absent or non-string mode means Clamp, while a string that names no mode throws; case is
    /// ignored.
    /// </summary>
    private static WrapMode ReadWrap(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? Enum.TryParse<WrapMode>(v.GetString(), true, out var mode) ? mode : throw new FormatException($"unknown wrap mode '{v.GetString()}'")
            : WrapMode.Clamp;

    /// <summary>
    /// Strings are accepted for times and values as well as tangents, and are parsed with the
    /// invariant culture, so "0.5" reads the same under a locale with decimal commas. This is also
    /// how "Infinity" comes back from WriteTangent.
    /// </summary>
    private static float Number(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number => e.GetSingle(),
        JsonValueKind.String when float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
        _ => throw new FormatException($"not a number: {e.GetRawText()}"),
    };

    /// <summary>
    /// JSON has no infinite numbers and WriteNumberValue throws on them, so step tangents go out as
    /// strings that Number parses.
    /// </summary>
    private static void WriteTangent(Utf8JsonWriter w, float t)
    {
        if (float.IsFinite(t)) w.WriteNumberValue(t);
        else w.WriteStringValue(t > 0 ? "Infinity" : "-Infinity");
    }
}
