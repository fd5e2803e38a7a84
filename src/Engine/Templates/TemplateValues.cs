/*
 * Converts single field values between JSON and .NET objects for the template code. Read chooses
 * its conversion from the requested type, Write from the value's runtime type, and both call
 * themselves for list elements and hand unlisted types to JsonSerializer. References travel as
 * paths relative to a root object: WriteRef gets the path from PathFrom, and Read turns it back
 * into an object through Resolve, so both directions need the root of the same tree. Apart from
 * the shared serializer options no state is kept.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Animations;
using Engine.Assets;
using Engine.Core;

namespace Engine.Templates;

/// <summary>Converts authored values between JSON and field types. Numbers, booleans, strings and enum names as
/// themselves; vectors and rects as arrays; colours as "#RRGGBB(AA)" or [r, g, b, a]; assets as their address;
/// objects and components inside the template as {"ref": "Child/Path"} ("" is the template's root); arrays and
/// lists as arrays; anything else through the plain JSON serializer.</summary>
internal static class TemplateValues
{
    /// <summary>
    /// Shared by the fallback of Read and of Write, so both directions treat public fields alike.
    /// IncludeFields is needed because System.Text.Json skips fields by default.
    /// </summary>
    private static readonly JsonSerializerOptions PlainJson = new() { IncludeFields = true, PropertyNameCaseInsensitive = true };

    /// <summary>
    /// Tests the type from specific to general, ending at the serializer. A JSON kind that does not
    /// fit the type throws from the element's getter, so callers get an exception rather than a
    /// default value.
    /// </summary>
    public static object? Read(JsonElement e, Type type, GameObject root, Resources resources)
    {
        // Null is settled before unwrapping: for int? it yields null, for int a boxed 0, and for a
        // reference type null. After that int? is read exactly like int.
        var underlying = Nullable.GetUnderlyingType(type);
        if (e.ValueKind == JsonValueKind.Null) return type.IsValueType && underlying is null ? Activator.CreateInstance(type) : null;
        type = underlying ?? type;
        // A non-string element is kept as its raw JSON text, so the number 12 becomes "12".
        if (type == typeof(string)) return e.ValueKind == JsonValueKind.String ? e.GetString() : e.GetRawText();
        if (type == typeof(bool)) return e.GetBoolean();
        if (type == typeof(int)) return e.GetInt32();
        if (type == typeof(long)) return e.GetInt64();
        if (type == typeof(float)) return e.GetSingle();
        if (type == typeof(double)) return e.GetDouble();
        // Names match in any case, and a comma-separated list as ToString gives for flags parses
        // too. A number is taken as the underlying value without checking that a member has it.
        if (type.IsEnum)
            return e.ValueKind == JsonValueKind.String ? Enum.Parse(type, e.GetString()!, ignoreCase: true) : Enum.ToObject(type, e.GetInt32());
        if (type == typeof(Vector2)) { var f = Floats(e, 2); return new Vector2(f[0], f[1]); }
        if (type == typeof(Vector3)) { var f = Floats(e, 3); return new Vector3(f[0], f[1], f[2]); }
        if (type == typeof(Vector4)) { var f = Floats(e, 4); return new Vector4(f[0], f[1], f[2], f[3]); }
        if (type == typeof(Rect)) { var f = Floats(e, 4); return new Rect(f[0], f[1], f[2], f[3]); }
        if (type == typeof(Color)) return ReadColor(e);
        if (type == typeof(Sprite) || type == typeof(Texture) || type == typeof(TextAsset) || type == typeof(AudioClip) || type == typeof(SpriteAtlas)
            || type == typeof(AnimationClip))
            return resources.Load(type, e.GetString()!);
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type))
        {
            // A plain string for a GameObject is a resource address, while an object with "ref"
            // points into the tree under root.
            if (e.ValueKind == JsonValueKind.String && type == typeof(GameObject)) return resources.Load<GameObject>(e.GetString()!);
            // The "ref" property must exist, or GetProperty throws. A null ref counts as "", which
            // is the root.
            var target = Resolve(root, e.GetProperty("ref").GetString() ?? "");
            if (target is null) return null;
            return type == typeof(GameObject) ? target : target.GetComponent(type);
        }
        if (type.IsArray)
        {
            var elementType = type.GetElementType()!;
            var items = e.EnumerateArray().Select(x => Read(x, elementType, root, resources)).ToArray();
            // The items arrive as object, so a correctly typed array is created and filled through
            // SetValue; assigning an object[] to an int[] field would fail.
            var array = Array.CreateInstance(elementType, items.Length);
            for (int i = 0; i < items.Length; i++) array.SetValue(items[i], i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var x in e.EnumerateArray()) list.Add(Read(x, elementType, root, resources));
            return list;
        }
        return e.Deserialize(type, PlainJson);
    }

    /// <summary>
    /// Writes exactly one JSON value, so the caller must already have written the property name or
    /// be inside an array. The root matters just for GameObject and Component references, including
    /// those nested in lists.
    /// </summary>
    public static void Write(Utf8JsonWriter w, object? value, GameObject root)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); return;
            case string s: w.WriteStringValue(s); return;
            case bool b: w.WriteBooleanValue(b); return;
            case int i: w.WriteNumberValue(i); return;
            case long l: w.WriteNumberValue(l); return;
            case float f: w.WriteNumberValue(f); return;
            case double d: w.WriteNumberValue(d); return;
            case Enum en: w.WriteStringValue(en.ToString()); return;
            case Vector2 v: WriteFloats(w, v.X, v.Y); return;
            case Vector3 v: WriteFloats(w, v.X, v.Y, v.Z); return;
            case Vector4 v: WriteFloats(w, v.X, v.Y, v.Z, v.W); return;
            case Rect r: WriteFloats(w, r.X, r.Y, r.Width, r.Height); return;
            case Color c: w.WriteStringValue(ToHex(c)); return;
            case Sprite sp: w.WriteStringValue(sp.Address); return;
            case Texture t: w.WriteStringValue(t.Name); return;
            case TextAsset ta: w.WriteStringValue(ta.Name); return;
            case AudioClip ac: w.WriteStringValue(ac.Name); return;
            case SpriteAtlas sa: w.WriteStringValue(sa.Name); return;
            case AnimationClip clip: w.WriteStringValue(clip.Address); return;
            case GameObject go: WriteRef(w, go, root); return;
            case Component co: WriteRef(w, co.GameObject, root); return;
            // Arrays and List<T> land here. Other enumerables, such as dictionaries, do not
            // implement IList and go to the serializer.
            case IEnumerable items when value is IList:
                w.WriteStartArray();
                foreach (var item in items) Write(w, item, root);
                w.WriteEndArray();
                return;
            default:
                JsonSerializer.Serialize(w, value, value.GetType(), PlainJson);
                return;
        }
    }

    /// <summary>"" or "." is the root itself; otherwise a path of child names below it.</summary>
    public static GameObject? Resolve(GameObject root, string path) =>
        path is "" or "." ? root : root.Transform.Find(path)?.GameObject;

    /// <summary>
    /// Climbs from the target to the root collecting names, then reverses them: for root/Panel/Icon
    /// it collects Icon, Panel and returns "Panel/Icon". The root's own name is left out, as
    /// Resolve starts below it. Returns null when the climb passes the top of the hierarchy without
    /// meeting the root.
    /// </summary>
    public static string? PathFrom(GameObject root, GameObject target)
    {
        if (target == root) return "";
        var parts = new List<string>();
        for (var t = target.Transform; t != root.Transform; t = t.Parent)
        {
            if (t is null) return null;
            parts.Add(t.Name);
        }
        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>
    /// Gets the path before writing anything, so an unreachable target can still become a single
    /// null instead of a half-written object.
    /// </summary>
    private static void WriteRef(Utf8JsonWriter w, GameObject target, GameObject root)
    {
        var path = PathFrom(root, target);
        if (path is null)
        {
            // A template cannot point outside itself; the field is left unset.
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        w.WriteString("ref", path);
        w.WriteEndObject();
    }

    /// <summary>
    /// Returns exactly count numbers, so callers can index without checks. Extra elements are
    /// ignored and missing ones stay 0: [5, 7] read as a Vector3 gives (5, 7, 0).
    /// </summary>
    private static float[] Floats(JsonElement e, int count)
    {
        var f = new float[count];
        int i = 0;
        foreach (var x in e.EnumerateArray())
        {
            if (i >= count) break;
            f[i++] = x.GetSingle();
        }
        if (count == 3 && i == 2) f[2] = 0;
        return f;
    }

    private static void WriteFloats(Utf8JsonWriter w, params float[] values)
    {
        w.WriteStartArray();
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    /// <summary>
    /// Accepts a hex string or an array of channel values. Alpha defaults to 1 when the array has
    /// three numbers, and numbers after the fourth are ignored.
    /// </summary>
    public static Color ReadColor(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.String)
            return Color.TryParseHex(e.GetString(), out var c) ? c : throw new FormatException($"not a colour: {e.GetString()}");
        var f = e.EnumerateArray().Select(x => x.GetSingle()).ToArray();
        if (f.Length < 3) throw new FormatException("a colour needs three or four numbers");
        return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
    }

    /// <summary>
    /// Always writes eight digits, alpha included. Each channel is rounded to a byte and clamped,
    /// so (1, 0.5, 0, 1) becomes "#FF8000FF", and a channel above 1 is stored as FF.
    /// </summary>
    public static string ToHex(Color c)
    {
        static int B(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return string.Create(CultureInfo.InvariantCulture, $"#{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}{B(c.A):X2}");
    }
}
