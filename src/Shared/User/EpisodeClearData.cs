namespace Shared.User;

/// <summary>One cleared episode, with the choices made in it in order.</summary>
public sealed class EpisodeClearData
{
    /// <summary>The playthrough of the clear.</summary>
    public int ROUND;
    public int INDEX;
    public long DT;
    /// <summary>The choices made, in order; a replay follows them.</summary>
    public List<int> SELECT = new();
}
