namespace Shared.Tests;

/// <summary>A table file of probes, for reading the same rows through the table path.</summary>
public sealed class ProbeTable
{
    public List<Probe> elements = new();
}
