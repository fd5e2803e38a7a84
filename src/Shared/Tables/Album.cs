namespace Shared.Tables;

/// <summary>A row of "Album": the replays of one character.</summary>
public sealed class Album
{
    public int INDEX;
    public Replay[] REPLAY = [];
}
