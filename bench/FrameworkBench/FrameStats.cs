/*
 * Keeps one time and one byte count per frame in parallel lists, and sorts copies of them only
 * when the summary is asked for.
 */
namespace FrameworkBench;

/// <summary>Frame times in milliseconds and bytes allocated per frame, summarised.</summary>
public sealed class FrameStats
{
    private readonly List<double> mTimes = [];
    private readonly List<long> mBytes = [];

    public int Frames => mTimes.Count;

    public void Add(double ms, long bytes)
    {
        mTimes.Add(ms);
        mBytes.Add(bytes);
    }

    /// <summary>
    /// Needs at least one Add first, as Average throws on an empty list.
    /// </summary>
    public override string ToString()
    {
        double[] t = [.. mTimes.Order()];
        long[] b = [.. mBytes.Order()];
        // Picks by rank without interpolating: with 3000 frames, p95 is index 2850 of the sorted
        // times.
        double At(double q) => t[Math.Min(t.Length - 1, (int)(q * t.Length))];
        return $"{Frames} frames: mean {mTimes.Average():F3} ms, p50 {At(0.5):F3}, p95 {At(0.95):F3}, max {t[^1]:F3}; " +
               $"allocated per frame mean {mBytes.Average():F0} B, p50 {b[b.Length / 2]} B, max {b[^1]} B";
    }
}
