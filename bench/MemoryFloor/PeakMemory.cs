namespace MemoryFloor;

/// <summary>The process's peak resident memory (VmHWM), the figure the game's walk reports.</summary>
public static class PeakMemory
{
    public static double MiB()
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        long kib = long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0]);
        return kib / 1024.0;
    }
}
