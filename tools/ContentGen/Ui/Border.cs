namespace ContentGen.Ui;

/// <summary>Nine-slice border in pixels.</summary>
public sealed record Border(int Left, int Right, int Top, int Bottom)
{
    public static Border All(int n) => new(n, n, n, n);
}
