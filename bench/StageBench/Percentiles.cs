/*
 * Sorts a copy of the times and picks two by rank, so 900 times give indexes 450 and 891; an empty
 * list throws.
 */
namespace StageBench;

/// <summary>Median and 99th percentile of frame times in milliseconds.</summary>
public readonly record struct Percentiles(double P50, double P99)
{
    public static Percentiles Of(List<double> ms)
    {
        var sorted = ms.Order().ToArray();
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        return new Percentiles(At(0.5), At(0.99));
    }

    public override string ToString() => $"p50 {P50:F3} ms, p99 {P99:F3} ms";
}
