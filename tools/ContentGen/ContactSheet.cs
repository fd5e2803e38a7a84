/*
 * Builds review pictures from PNG files already on disk below the content root; it generates no
 * art itself. Render gathers the pictures of six sections, lays them out in wrapping rows and only
 * then draws, because the sheet's height is known once layout is done. Compose rebuilds whole
 * figures from a character's part files and feeds both Render and RenderCharacter. Bitmaps change
 * hands along the way: whoever takes them from Load or Compose disposes them after the last
 * drawing.
 */
using ContentGen.Characters;
using ContentGen.Drawing;
using SkiaSharp;

namespace ContentGen;

/// <summary>
/// One overview picture of the generated art for review: backgrounds, every character composed in several
/// costumes and expressions, illustrations, overlays and the interface atlases and sprites.
/// </summary>
public sealed class ContactSheet(string contentRoot)
{
    private const int Width = 1440, Gap = 12;
    /// <summary>
    /// Upper limit in pixels for an item's longer side, whatever scale its section asks for.
    /// </summary>
    private const float MaxItem = 300;
    private static readonly SKColor Paper = new(250, 240, 236);

    /// <summary>(costume index, pose, eye, mouth, brow, blush, emotion) for the three figures of each character.</summary>
    private static readonly (int Costume, int Pose, int Eye, int Mouth, int Brow, int Blush, int Emotion)[] Figures =
    [
        (0, 1, 0, 0, 0, 0, 0),
        (1, 2, 1, 1, 0, 1, 3),
        (2, 1, 2, 2, 1, 0, 1),
        (0, 2, 3, 3, 2, 0, 2),
    ];

    public byte[] Render()
    {
        // Building this list already decodes and composes every picture, so all of them stay in
        // memory until the sheet is encoded.
        var sections = new List<(string Title, List<SKBitmap> Items, float Scale)>
        {
            ("BG", Load("Download/BG"), 0.2f),
            ("Character", Cast.All.SelectMany(Compose).ToList(), 0.2f),
            ("Illust", Load("Download/Illust"), 0.16f),
            ("ScreenEffect", OverBackground(Load("Download/ScreenEffect"), "Download/BG/Street.png"), 0.16f),
            ("Atlases", Load("Download", topOnly: true), 0.5f),
            ("Sprites", Load("Resources/Sprites"), 0.5f),
        };
        var placed = new List<(SKBitmap Bitmap, SKRect Rect)>();
        float y = Gap;
        foreach (var (_, items, scale) in sections)
        {
            float x = Gap, rowHeight = 0;
            foreach (var item in items)
            {
                // Full-screen sprites (covers, wipes) are shrunk to a thumbnail like everything else.
                float fit = Math.Min(scale, MaxItem / Math.Max(item.Width, item.Height));
                // A 720 x 1550 background asks for 0.2, but 300 / 1550 = 0.194 is smaller, so it
                // becomes about 139 x 300.
                float w = item.Width * fit, h = item.Height * fit;
                // The x > Gap test keeps the first item of a row from wrapping, which would only
                // add an empty row.
                if (x + w > Width - Gap && x > Gap)
                {
                    x = Gap;
                    y += rowHeight + Gap;
                    rowHeight = 0;
                }
                placed.Add((item, SKRect.Create(x, y, w, h)));
                x += w + Gap;
                rowHeight = Math.Max(rowHeight, h);
            }
            y += rowHeight + Gap * 3;
        }
        // The gap added after the last section serves as the bottom margin and keeps the height
        // positive even when every section is empty.
        var bytes = Png.Render(Width, (int)y, true, canvas =>
        {
            canvas.Clear(Paper);
            // Despite its name a flat tint, slightly darker than the paper, that shows how far a
            // transparent picture extends.
            using var checker = Brush.Fill(new SKColor(236, 224, 222));
            using var sampling = new SKPaint();
            foreach (var (bitmap, rect) in placed)
            {
                canvas.DrawRect(rect, checker);
                using var image = SKImage.FromBitmap(bitmap);
                canvas.DrawImage(image, rect, new SKSamplingOptions(SKCubicResampler.Mitchell), sampling);
            }
        });
        foreach (var (bitmap, _) in placed)
            bitmap.Dispose();
        return bytes;
    }

    /// <summary>The figures of one character side by side at full size, for checking that the layers line up.</summary>
    public byte[] RenderCharacter(int code)
    {
        // Single throws unless exactly one look has this code. ToList runs the lazy Compose once,
        // so the bitmaps that are counted, drawn and disposed are the same ones.
        var figures = Compose(Cast.All.Single(l => l.Code == code)).ToList();
        var bytes = Png.Render(Rig.Width * figures.Count, Rig.Height, true, canvas =>
        {
            canvas.Clear(Paper);
            for (int i = 0; i < figures.Count; i++)
            {
                using var image = SKImage.FromBitmap(figures[i]);
                canvas.DrawImage(image, i * Rig.Width, 0, SKSamplingOptions.Default);
            }
        });
        figures.ForEach(f => f.Dispose());
        return bytes;
    }

    /// <summary>Overlays are transparent; they are shown over a background to judge them as a player sees them.</summary>
    private List<SKBitmap> OverBackground(List<SKBitmap> overlays, string background)
    {
        string path = Path.Combine(contentRoot, background);
        // Without the background the same list goes back untouched; otherwise each overlay is
        // disposed once its composite exists.
        if (!File.Exists(path))
            return overlays;
        using var bg = SKImage.FromEncodedData(path);
        // The ToList at the end must stay: it runs the lazy Select while bg is still alive, before
        // the using disposes it on return.
        return overlays.Select(overlay =>
        {
            var result = new SKBitmap(new SKImageInfo(overlay.Width, overlay.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(result))
            using (var image = SKImage.FromBitmap(overlay))
            {
                // Drawn unscaled from the top left corner, so the overlay's size decides how much
                // of the background is seen.
                canvas.DrawImage(bg, 0, 0, SKSamplingOptions.Default);
                canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default);
            }
            overlay.Dispose();
            return result;
        }).ToList();
    }

    private List<SKBitmap> Load(string folder, bool topOnly = false)
    {
        string dir = Path.Combine(contentRoot, folder);
        if (!Directory.Exists(dir))
            return [];
        // The file system promises no order, so the ordinal sort keeps sheets comparable between
        // runs. With topOnly, "Download" leaves out the subfolders that other sections load.
        return Directory.GetFiles(dir, "*.png", topOnly ? SearchOption.TopDirectoryOnly : SearchOption.AllDirectories)
            .OrderBy(p => p, StringComparer.Ordinal)
            .Select(p => SKBitmap.Decode(p))
            .ToList();
    }

    /// <summary>Stacks the parts in the episode screen's order (body, blush, mouth, eye, emotion, brow, hair), each put
    /// back on the character's full canvas where the episode slot's position lists place it.</summary>
    public IEnumerable<SKBitmap> Compose(CharacterLook look)
    {
        // As an iterator this runs only while it is enumerated, and each enumeration reads the
        // slot template and decodes the parts again.
        string dir = Path.Combine(contentRoot, "Download/Character", $"Char_{look.Code}");
        var positions = SlotTemplate.Positions(File.ReadAllText(Path.Combine(contentRoot, SlotTemplate.File))).GetValueOrDefault(look.Code) ?? [];
        foreach (var f in Figures)
        {
            string art = look.ArtCode(look.Costumes[f.Costume]);
            (string Kind, string File)[] parts =
            [
                ("Body", $"Body_{art}_{f.Pose}"), ("Blush", $"Blush_{f.Blush}"), ("Mouth", $"Mouth_{f.Mouth}"), ("Eye", $"Eye_{f.Eye}"),
                ("Emotion", $"Emotion_{f.Emotion}"), ("Brow", $"Brow_{f.Brow}"), ("Hair", $"Hair_{art}"),
            ];
            var figure = new SKBitmap(new SKImageInfo(Rig.Width, Rig.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(figure))
            {
                canvas.Clear(SKColors.Transparent);
                // Body comes first in the parts list because its frame is handed to the placement
                // of every later part.
                var body = SKRect.Empty;
                foreach (var (kind, file) in parts)
                {
                    string path = Path.Combine(dir, file + ".png");
                    // A part without a picture is left out and the rest of the figure is still
                    // drawn.
                    if (!File.Exists(path))
                        continue;
                    using var layer = SKBitmap.Decode(path);
                    var frame = SlotPlacement.Frame(kind, positions.GetValueOrDefault(kind), new SKSize(layer.Width, layer.Height), body);
                    if (kind == "Body")
                        body = frame;
                    using var image = SKImage.FromBitmap(layer);
                    canvas.DrawImage(image, frame.Left, frame.Top, SKSamplingOptions.Default);
                }
            }
            yield return figure;
        }
    }
}
