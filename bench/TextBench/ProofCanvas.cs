using Engine.Text;
using Engine.Core;

namespace TextBench;

/// <summary>A CPU stand-in for the renderer: blends glyph quads from the atlas onto a white canvas, so
/// a layout can be looked at without a window.</summary>
public sealed class ProofCanvas
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public ProofCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
        Array.Fill(Rgba, (byte)255);
    }

    public void FillRect(Rect r, Color c)
    {
        for (int y = Math.Max(0, (int)r.Y); y < Math.Min(Height, (int)r.YMax); y++)
            for (int x = Math.Max(0, (int)r.X); x < Math.Min(Width, (int)r.XMax); x++)
                Blend(x, y, c, 1f);
    }

    /// <summary>Draws a layout whose box has its top-left corner at (ox, oy); nearest sampling.</summary>
    public void Draw(TextLayoutResult layout, IGlyphAtlas atlas, float ox, float oy)
    {
        foreach (var q in layout.Glyphs)
        {
            var page = atlas.Pages[q.Page];
            for (int dy = 0; dy < (int)MathF.Ceiling(q.Dest.Height); dy++)
                for (int dx = 0; dx < (int)MathF.Ceiling(q.Dest.Width); dx++)
                {
                    int sx = (int)(q.Source.X + dx * q.Source.Width / q.Dest.Width);
                    int sy = (int)(q.Source.Y + dy * q.Source.Height / q.Dest.Height);
                    int x = (int)(ox + q.Dest.X) + dx, y = (int)(oy + q.Dest.Y) + dy;
                    if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
                    Blend(x, y, q.Color, page.Coverage[sy * page.Width + sx] / 255f);
                }
        }
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        float a = c.A * coverage;
        int i = (y * Width + x) * 4;
        Rgba[i] = (byte)(Rgba[i] * (1 - a) + c.R * 255 * a);
        Rgba[i + 1] = (byte)(Rgba[i + 1] * (1 - a) + c.G * 255 * a);
        Rgba[i + 2] = (byte)(Rgba[i + 2] * (1 - a) + c.B * 255 * a);
    }

    public void Save(string path) => PngWriter.Write(path, Width, Height, Rgba);
}
