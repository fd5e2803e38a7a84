namespace Shared.Tests;

using Shared.Json;

/// <summary>A record with one field of every kind the mapper fills, with constructor defaults to keep.</summary>
public sealed class Probe
{
    public int Count = 7;
    public long Stamp;
    public float Volume = 1;
    public bool Flag = true;
    public string? Name;
    public string? Label = "keep";
    public ProbeKind Kind;
    public List<int> Numbers = new();
    public int[] Codes = [];
    public ProbeChild Child = new();
    public List<ProbeChild> Children = new();
    public List<int>? Unset;
    [AbsentWhenMissing]
    public List<int>? Maybe;
}
