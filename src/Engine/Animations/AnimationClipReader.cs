/*
 * Turns clip JSON into an AnimationClip in one pass: header fields first, then curves, then
 * events. Property names are resolved by AnimatedPropertyNames and keys are parsed by
 * AnimationCurveJsonConverter.FromElement, so curve syntax is decided there. The clip receives
 * only strings, numbers and new objects, which lets the JsonDocument be disposed on return.
 */
using System.Text.Json;
using Engine.Core;

namespace Engine.Animations;

/// <summary>Reads the clip file format "&lt;address&gt;.anim.json":
/// { "name"?, "length"?, "wrapMode"?: "Clamp" | "Loop" | "PingPong",
///   "curves": [{ "path": "Panel/Icon", "property": "anchoredPosition.y", "keys": [[time, value, in, out], ...] }],
///   "events": [{ "time", "function", "string"?, "float"?, "int"? }] }.
/// A curve with an unknown property is reported and skipped; a malformed file throws <see cref="FormatException"/>
/// or <see cref="JsonException"/>.</summary>
public static class AnimationClipReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static AnimationClip Read(string json, string address, EngineLog? log = null)
    {
        using var doc = JsonDocument.Parse(json, Options);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("a clip file holds one JSON object");
        // Without a string "name", the last segment of the address is used: "UI/Panel/Open" gives
        // "Open". With no slash LastIndexOf returns -1, so the slice starts at 0 and keeps the
        // whole address.
        string name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : address[(address.LastIndexOf('/') + 1)..];
        var clip = new AnimationClip(name) { Address = address };
        // Left unset, Length follows the last key or event; a negative number is stored as 0 by
        // the setter.
        if (root.TryGetProperty("length", out var length)) clip.Length = length.GetSingle();
        if (root.TryGetProperty("wrapMode", out var wrap))
            clip.WrapMode = Enum.TryParse<WrapMode>(wrap.GetString(), true, out var mode) ? mode : throw new FormatException($"unknown wrap mode '{wrap.GetString()}'");
        if (root.TryGetProperty("curves", out var curves))
            foreach (var c in curves.EnumerateArray())
            {
                string path = c.TryGetProperty("path", out var p) ? p.GetString() ?? "" : "";
                string? propertyName = c.TryGetProperty("property", out var pn) ? pn.GetString() : null;
                // Checked before the keys are read, so a skipped curve may lack keys or hold bad
                // ones without failing the file.
                if (!AnimatedPropertyNames.TryParse(propertyName, out var property))
                {
                    log?.Warning($"clip '{address}': unknown property '{propertyName}' on '{path}'; skipped");
                    continue;
                }
                if (!c.TryGetProperty("keys", out var keys)) throw new FormatException($"clip '{address}': a curve without keys");
                clip.Curves.Add(new ClipCurve(path, property, AnimationCurveJsonConverter.FromElement(keys)));
            }
        // Events may stand in any order in the file: AddEvent inserts each by time, and equal
        // times keep file order.
        if (root.TryGetProperty("events", out var events))
            foreach (var e in events.EnumerateArray())
                clip.AddEvent(new AnimationEvent
                {
                    Time = e.TryGetProperty("time", out var t) ? t.GetSingle() : throw new FormatException($"clip '{address}': an event without a time"),
                    FunctionName = e.TryGetProperty("function", out var f) ? f.GetString() ?? "" : "",
                    StringParameter = e.TryGetProperty("string", out var s) ? s.GetString() ?? "" : "",
                    FloatParameter = e.TryGetProperty("float", out var fl) ? fl.GetSingle() : 0,
                    IntParameter = e.TryGetProperty("int", out var i) ? i.GetInt32() : 0,
                });
        return clip;
    }
}
