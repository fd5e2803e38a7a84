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
    private readonly List<DrawLayer> _layers = [];

    public int Count => _quads.Count;
    public ReadOnlySpan<DrawQuad> Quads => CollectionsMarshal.AsSpan(_quads);

    /// <summary>Runs of quads drawn together into one picture, in order of their first quad; never nested.</summary>
    public ReadOnlySpan<DrawLayer> Layers => CollectionsMarshal.AsSpan(_layers);

    /// <summary>Colour the target is cleared to before drawing.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>The draw state given to the quads added by <see cref="AddRect"/>; graphics set it while they populate.</summary>
    public DrawState? State { get; set; }

    public void Clear()
    {
        _quads.Clear();
        _layers.Clear();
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

    /// <summary>
    /// Makes the quads from <paramref name="first"/> on one picture, drawn at <paramref name="bounds"/> with
    /// <paramref name="color"/> and <paramref name="state"/>: the quads keep their colours but give up their alpha
    /// share of <paramref name="color"/> and their own draw states, so a translucent or shaded group is faded and
    /// shaded as a whole instead of showing its lower quads through its upper ones.
    /// </summary>
    public void EndLayer(int first, Rect bounds, Color color, DrawState? state)
    {
        if (first >= _quads.Count || bounds.Width <= 0 || bounds.Height <= 0) return;
        if (_layers.Count > 0 && _layers[^1].End > first) return;
        var quads = CollectionsMarshal.AsSpan(_quads);
        float share = color.A > 0 ? 1f / color.A : 1f;
        for (int i = first; i < quads.Length; i++)
            quads[i] = quads[i] with { Color = quads[i].Color.WithAlpha(Math.Min(1f, quads[i].Color.A * share)), State = null };
        _layers.Add(new DrawLayer(first, quads.Length, bounds, color, state));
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
