namespace Shared.Tables;

/// <summary>One album replay of an episode.</summary>
public sealed class Replay
{
    public string? LOCK_CG;
    public string? CG;
    public int EPISODE;
    public Condition[] IF = [];
}
