/*
 * Lays sprites out on shelves, paints them into one PNG and writes their rectangles as JSON, or
 * writes a single sprite to files of its own. Pack fixes the positions first, then paints and
 * describes the sprites from the same places table, so picture and JSON agree. Sorting by height
 * and then name makes the layout independent of the order of the input list.
 */
using System.Text;
using System.Text.Json;
using ContentGen.Drawing;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>
/// Packs sprites into one picture on shelves (tallest first, names breaking ties so the layout never
/// changes by accident) and writes "{atlas}.png" with "{atlas}.atlas.json".
/// </summary>
public static class AtlasPacker
{
    private const int Spacing = 2;

    public static IReadOnlyList<ContentFile> Pack(string address, IReadOnlyList<SpriteArt> sprites, int pageWidth = 1024)
    {
        var order = sprites.OrderByDescending(s => s.Height).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        var places = new Dictionary<string, SKPointI>();
        int x = 0, y = 0, shelf = 0;
        foreach (var s in order)
        {
            // Reserves the name so that a duplicate fails before anything is painted; the real
            // position is stored below.
            if (!places.TryAdd(s.Name, default))
                throw new InvalidOperationException($"atlas {address} has two sprites named {s.Name}");
            // On a 1024 page, widths 600 and 400 land at x 0 and 602, and a third of 100 would end
            // at 1104, so it opens a new shelf. The x > 0 test stops an over-wide sprite from
            // leaving an empty shelf above it.
            if (x + s.Width > pageWidth && x > 0)
            {
                x = 0;
                y += shelf + Spacing;
                shelf = 0;
            }
            places[s.Name] = new SKPointI(x, y);
            x += s.Width + Spacing;
            shelf = Math.Max(shelf, s.Height);
        }
        // Widens the page for an over-wide sprite; y is the top of the last shelf, so no gap
        // trails below it. Max throws on an empty list, so at least one sprite is required.
        int width = Math.Max(pageWidth, order.Max(s => s.Width)), height = y + shelf;

        byte[] png = Png.Render(width, height, false, canvas =>
        {
            foreach (var s in order)
            {
                var at = places[s.Name];
                canvas.Save();
                // The clip is set in page coordinates before the move, so a sprite that draws
                // outside its bounds cannot spill onto a neighbour.
                canvas.ClipRect(SKRect.Create(at.X, at.Y, s.Width, s.Height));
                canvas.Translate(at.X, at.Y);
                s.Draw(canvas);
                canvas.Restore();
            }
        });
        return [new ContentFile(address + ".png", png), new ContentFile(address + ".atlas.json", Json(sprites, places))];
    }

    private static byte[] Json(IReadOnlyList<SpriteArt> sprites, Dictionary<string, SKPointI> places)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("sprites");
            foreach (var s in sprites.OrderBy(s => s.Name, StringComparer.Ordinal))
            {
                json.WriteStartObject();
                json.WriteString("name", s.Name);
                json.WriteNumber("x", places[s.Name].X);
                json.WriteNumber("y", places[s.Name].Y);
                json.WriteNumber("w", s.Width);
                json.WriteNumber("h", s.Height);
                if (s.Border != null)
                    WriteBorder(json, s.Border);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        // The newline must wait until the writer's using block has ended, because disposing the
        // writer flushes its buffered JSON to the stream.
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>
    /// Writes a named property, so the caller must already have an object open.
    /// </summary>
    public static void WriteBorder(Utf8JsonWriter json, Border border)
    {
        json.WriteStartObject("border");
        json.WriteNumber("left", border.Left);
        json.WriteNumber("right", border.Right);
        json.WriteNumber("top", border.Top);
        json.WriteNumber("bottom", border.Bottom);
        json.WriteEndObject();
    }

    /// <summary>A standalone sprite: "{address}.png" and, when it has a border, "{address}.sprite.json".</summary>
    public static IReadOnlyList<ContentFile> Single(string address, SpriteArt sprite, bool opaque = false)
    {
        var files = new List<ContentFile> { new(address + ".png", Png.Render(sprite.Width, sprite.Height, opaque, sprite.Draw)) };
        if (sprite.Border == null)
            return files;
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteBorder(json, sprite.Border);
            json.WriteEndObject();
        }
        stream.Write(Encoding.UTF8.GetBytes("\n"));
        files.Add(new ContentFile(address + ".sprite.json", stream.ToArray()));
        return files;
    }
}
