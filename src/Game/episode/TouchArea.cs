namespace Game.Episode;

using System.Numerics;

/// <summary>A polygon on the screen with an inside test; the interpreter tells an advance touch from a menu touch
/// with two of them.</summary>
public sealed class TouchArea
{
    private readonly List<Vector2> mVertexs = [];

    /// <summary>The polygon's corners, in order.</summary>
    public IReadOnlyList<Vector2> GetVertexs => mVertexs;

    public void VertexsClear() => mVertexs.Clear();

    public void SetArea(IEnumerable<Vector2> points) => mVertexs.AddRange(points);

    /// <summary>The even-odd rule: an edge counts when the point's horizontal ray crosses it. On an axis-aligned
    /// rectangle the left and bottom edges are inside, the right and top ones outside; an empty polygon holds nothing.</summary>
    public bool IsInside(Vector2 point)
    {
        bool inside = false;
        for (int i = 0, n = mVertexs.Count; i < n; i++)
        {
            Vector2 a = mVertexs[i];
            Vector2 b = mVertexs[(i + 1) % n];
            if ((point.Y < b.Y) != (point.Y < a.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }
}
