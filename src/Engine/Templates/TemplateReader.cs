/*
 * Turns template JSON into objects in two phases. Build recurses through the tree, creating
 * objects and components and queuing their "fields" elements; Read then hands the root to the
 * callback and runs SetFields over the queue. Problems with a component type or a field value are
 * logged and skipped, while malformed JSON or a wrong value kind in the structure itself throws
 * out of Read.
 */
using System.Numerics;
using System.Text.Json;
using Engine.UI;
using Engine.Core;

namespace Engine.Templates;

/// <summary>Builds a template (an object tree outside the world, which never runs hooks) from its JSON text.</summary>
/// <remarks>Format: { "name", "active", "rect" or "transform", "components": [{ "type", "enabled", "fields" }],
/// "children": [...] }. Unknown component types and unreadable fields are reported and skipped.</remarks>
public static class TemplateReader
{
    /// <param name="built">Gets the root once every object exists and before any field is set, so fields naming
    /// this template (directly or through another one) can be handed the root instead of reading it again.</param>
    public static GameObject Read(EngineHost host, string json, string templateName, Action<GameObject>? built = null)
    {
        // The queued elements point into this document, so the fields must be set before it is
        // disposed on return.
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // Filled parent before children and in component order, which is also the order in which
        // fields are set.
        var pending = new List<(Component Component, JsonElement Fields)>();
        var root = Build(host, doc.RootElement, null, templateName, pending);
        built?.Invoke(root);
        // Fields are set once every object exists, so references to any part of the tree resolve.
        foreach (var (component, fields) in pending) SetFields(host, component, fields, root, templateName);
        return root;
    }

    private static GameObject Build(EngineHost host, JsonElement e, GameObject? parent, string templateName,
        List<(Component, JsonElement)> pending)
    {
        // A missing or null name becomes "GameObject"; a name of another kind, such as a number,
        // throws.
        string name = e.TryGetProperty("name", out var n) ? n.GetString() ?? "GameObject" : "GameObject";
        // The presence of "rect" decides the kind of transform at creation, and "transform" is
        // then ignored.
        bool rect = e.TryGetProperty("rect", out var rectJson);
        var go = host.CreateTemplateObject(name, rect);
        if (parent is not null) go.Transform.SetParent(parent.Transform, false);
        // Just a literal false deactivates the object; a missing key or another value leaves it as
        // created.
        if (e.TryGetProperty("active", out var active) && active.ValueKind == JsonValueKind.False) go.SetActive(false);
        if (rect) ReadRect(go.RectTransform!, rectJson);
        else if (e.TryGetProperty("transform", out var t)) ReadTransform(go.Transform, t);

        if (e.TryGetProperty("components", out var components))
            foreach (var c in components.EnumerateArray())
            {
                var typeName = c.TryGetProperty("type", out var tn) ? tn.GetString() : null;
                // Null for an unknown name, and also for a short class name that several component
                // classes share; such a template has to use the full name.
                var type = typeName is null ? null : ComponentTypes.Resolve(typeName);
                if (type is null)
                {
                    host.Log.Warning($"template '{templateName}': unknown component type '{typeName}' on '{name}'; skipped");
                    // Nothing is queued for a skipped component, so its fields are not read
                    // either; the rest of the object is still built.
                    continue;
                }
                var component = (Component)Activator.CreateInstance(type)!;
                go.AttachComponent(component);
                if (component is Behaviour b && c.TryGetProperty("enabled", out var en) && en.ValueKind == JsonValueKind.False) b.Enabled = false;
                if (c.TryGetProperty("fields", out var fields)) pending.Add((component, fields));
            }

        if (e.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray()) Build(host, child, go, templateName, pending);
        return go;
    }

    /// <summary>
    /// Each field stands alone: one that fails is logged and the next is still tried. Members the
    /// JSON does not mention keep the values their constructor gave them.
    /// </summary>
    private static void SetFields(EngineHost host, Component component, JsonElement fields, GameObject root, string templateName)
    {
        var type = component.GetType();
        foreach (var field in fields.EnumerateObject())
        {
            // An exact name wins over one that differs in case, so "Speed" and "speed" can coexist
            // on a type.
            var member = TemplateMembers.Find(type, field.Name);
            if (member is null)
            {
                host.Log.Warning($"template '{templateName}': {type.Name} has no field '{field.Name}'");
                continue;
            }
            try
            {
                // The member's declared type decides how the JSON is interpreted, and the root is
                // passed along for values that refer into this template.
                member.SetValue(component, TemplateValues.Read(field.Value, member.Type, root, host.Resources));
            }
            catch (Exception ex) when (ex is InvalidOperationException or FormatException or ArgumentException or JsonException or KeyNotFoundException
                                           or NotSupportedException or System.Reflection.TargetInvocationException)
            {
                host.Log.Warning($"template '{templateName}': {type.Name}.{field.Name}: {ex.Message}");
            }
        }
    }

    /// <summary>
    /// Called while the tree is still being built, so there is no finished root to pass. The cast
    /// unboxes, which requires Read to return exactly the type asked for.
    /// </summary>
    private static Vector2 V2(JsonElement e) => (Vector2)TemplateValues.Read(e, typeof(Vector2), null!, null!)!;
    private static Vector3 V3(JsonElement e) => (Vector3)TemplateValues.Read(e, typeof(Vector3), null!, null!)!;

    /// <summary>
    /// Keys that are absent leave the current value alone. The order is fixed here and does not
    /// follow the JSON, so the offsets are assigned after anchors, pivot, position and size.
    /// </summary>
    private static void ReadRect(RectTransform rt, JsonElement e)
    {
        if (e.TryGetProperty("anchorMin", out var v)) rt.AnchorMin = V2(v);
        if (e.TryGetProperty("anchorMax", out v)) rt.AnchorMax = V2(v);
        if (e.TryGetProperty("pivot", out v)) rt.Pivot = V2(v);
        if (e.TryGetProperty("anchoredPosition", out v)) rt.AnchoredPosition = V2(v);
        if (e.TryGetProperty("sizeDelta", out v)) rt.SizeDelta = V2(v);
        if (e.TryGetProperty("offsetMin", out v)) rt.OffsetMin = V2(v);
        if (e.TryGetProperty("offsetMax", out v)) rt.OffsetMax = V2(v);
        // Rotation is a single number, not a vector; another JSON kind throws, and nothing in this
        // class catches it.
        if (e.TryGetProperty("rotation", out v)) rt.LocalRotation = v.GetSingle();
        if (e.TryGetProperty("scale", out v)) rt.LocalScale = V3(v);
    }

    /// <summary>
    /// Values are local to the parent, which Build has already set. As with rects, absent keys
    /// change nothing.
    /// </summary>
    private static void ReadTransform(Transform t, JsonElement e)
    {
        if (e.TryGetProperty("position", out var v)) t.LocalPosition = V3(v);
        if (e.TryGetProperty("rotation", out v)) t.LocalRotation = v.GetSingle();
        if (e.TryGetProperty("scale", out v)) t.LocalScale = V3(v);
    }
}
