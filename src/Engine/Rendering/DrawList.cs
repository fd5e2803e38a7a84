using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Assets;
using Engine.Text;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>The quads of one frame in draw order, built by the engine and drawn by a backend.</summary>
public sealed class DrawList
{
    private readonly List<DrawQuad> _quads = [];

    public int Count => _quads.Count;
    public ReadOnlySpan<DrawQuad> Quads => CollectionsMarshal.AsSpan(_quads);

    /// <summary>Colour the target is cleared to before drawing.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>The draw state given to the quads added by <see cref="AddRect"/>; graphics set it while they populate.</summary>
    public DrawState? State { get; set; }

    public void Clear()
    {
        _quads.Clear();
        State = null;
    }

    public void Add(in DrawQuad quad) => _quads.Add(quad);

    /// <summary>Fades the quads from <paramref name="first"/> on (a canvas group's alpha over one graphic).</summary>
    public void MultiplyAlpha(int first, float alpha)
    {
        var quads = CollectionsMarshal.AsSpan(_quads);
        for (int i = first; i < quads.Length; i++)
            quads[i] = quads[i] with { Color = quads[i].Color.WithAlpha(quads[i].Color.A * alpha) };
    }

    /// <summary>Adds a local rectangle (y up) with its texture region, placed by <paramref name="toScreen"/>.</summary>
    public void AddRect(Texture? texture, AtlasPage? page, Rect local, Rect uv, in Matrix3x2 toScreen, Color color)
    {
        if (color.A <= 0 || local.Width == 0 || local.Height == 0) return;
        _quads.Add(new DrawQuad(texture, page,
            Vector2.Transform(new Vector2(local.X, local.Y), toScreen),
            Vector2.Transform(new Vector2(local.X, local.YMax), toScreen),
            Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen),
            Vector2.Transform(new Vector2(local.XMax, local.Y), toScreen),
            uv, color, State));
    }
}
