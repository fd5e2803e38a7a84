/*
 * Condenses frame times into count, mean, percentiles and maximum by sorting a copy.
 */
namespace EngineBench;

/// <summary>Summary of a run of frame times in milliseconds.</summary>
public readonly record struct Stats(int Count, double Mean, double P50, double P95, double P99, double Max)
{
    public static Stats Of(List<double> ms)
    {
        var sorted = ms.Order().ToArray();
        // With 200 times, q 0.5 reads index 100; Min caps the index at the last entry. An empty
        // list throws.
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        return new Stats(sorted.Length, ms.Average(), At(0.5), At(0.95), At(0.99), sorted[^1]);
    }

    public override string ToString() => $"{Count} frames, mean {Mean:F3} ms, p50 {P50:F3}, p95 {P95:F3}, p99 {P99:F3}, max {Max:F3}";
}
