/*
 * Walks an object tree depth first and writes it as indented JSON. Write sets up the buffer,
 * WriteObject emits one object with its transform, components and children, and WriteComponent
 * emits the fields that differ from a new instance. Field values go through TemplateValues, which
 * needs the top object to express references as paths, so the same root is passed down unchanged
 * through the recursion.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine.UI;
using Engine.Core;

namespace Engine.Templates;

/// <summary>Writes an object tree as template JSON (the format <see cref="TemplateReader"/> reads). Values equal to a
/// fresh component's are left out.</summary>
public static class TemplateWriter
{
    public static string Write(GameObject root)
    {
        var buffer = new MemoryStream();
        // The block must end before the buffer is read, because disposing the writer flushes its
        // pending output into the stream.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            WriteObject(w, root, root);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteObject(Utf8JsonWriter w, GameObject go, GameObject root)
    {
        w.WriteStartObject();
        w.WriteString("name", go.Name);
        if (!go.ActiveSelf) w.WriteBoolean("active", false);
        // The property name, "rect" or "transform", records which kind of transform the object
        // has. Position or layout vectors are always written, rotation and scale just when they
        // differ from 0 and one.
        if (go.Transform is RectTransform rt)
        {
            w.WritePropertyName("rect");
            w.WriteStartObject();
            Vec(w, "anchorMin", rt.AnchorMin);
            Vec(w, "anchorMax", rt.AnchorMax);
            Vec(w, "pivot", rt.Pivot);
            Vec(w, "anchoredPosition", rt.AnchoredPosition);
            Vec(w, "sizeDelta", rt.SizeDelta);
            if (rt.LocalRotation != 0) w.WriteNumber("rotation", rt.LocalRotation);
            if (rt.LocalScale != Vector3.One) Vec3(w, "scale", rt.LocalScale);
            w.WriteEndObject();
        }
        else
        {
            var t = go.Transform;
            w.WritePropertyName("transform");
            w.WriteStartObject();
            Vec3(w, "position", t.LocalPosition);
            if (t.LocalRotation != 0) w.WriteNumber("rotation", t.LocalRotation);
            if (t.LocalScale != Vector3.One) Vec3(w, "scale", t.LocalScale);
            w.WriteEndObject();
        }

        // The transform is a component too but has been written above, so it is filtered out here.
        // Counting after the filter avoids an empty "components" array.
        var components = go.Components.Where(c => c is not Transform && !c.IsDestroyed).ToList();
        if (components.Count > 0)
        {
            w.WritePropertyName("components");
            w.WriteStartArray();
            foreach (var c in components) WriteComponent(w, c, root);
            w.WriteEndArray();
        }
        if (go.Transform.ChildCount > 0)
        {
            w.WritePropertyName("children");
            w.WriteStartArray();
            foreach (var child in go.Transform.Children) WriteObject(w, child.GameObject, root);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    private static void WriteComponent(Utf8JsonWriter w, Component c, GameObject root)
    {
        var type = c.GetType();
        w.WriteStartObject();
        w.WriteString("type", ComponentTypes.NameOf(type));
        if (c is Behaviour { Enabled: false }) w.WriteBoolean("enabled", false);
        // The baseline for the comparison below; the component type therefore needs a public
        // parameterless constructor.
        var fresh = Activator.CreateInstance(type)!;
        bool any = false;
        foreach (var m in TemplateMembers.Of(type))
        {
            var value = m.GetValue(c);
            // Value types and strings compare by content. Arrays and lists compare by reference,
            // so one created per instance is written even if its contents match the default.
            if (Equals(value, m.GetValue(fresh))) continue;
            // "fields" is opened at the first differing member, so a component with default values
            // gets no such property; the flag also tells whether to close it.
            if (!any)
            {
                w.WritePropertyName("fields");
                w.WriteStartObject();
                any = true;
            }
            w.WritePropertyName(m.Name);
            TemplateValues.Write(w, value, root);
        }
        if (any) w.WriteEndObject();
        w.WriteEndObject();
    }

    private static void Vec(Utf8JsonWriter w, string name, Vector2 v)
    {
        w.WritePropertyName(name);
        // A null root is fine here, since the vector cases of TemplateValues.Write do not use it.
        TemplateValues.Write(w, v, null!);
    }

    private static void Vec3(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WritePropertyName(name);
        TemplateValues.Write(w, v, null!);
    }
}
