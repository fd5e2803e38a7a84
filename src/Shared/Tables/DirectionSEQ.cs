namespace Shared.Tables;

/// <summary>A row of "Direction_SEQ": one episode, its place in the flow, its cost, conditions and rewards.</summary>
public sealed class DirectionSEQ
{
    public int INDEX;
    public EpisodeStringIndex STRING_INDEX = new();
    /// <summary>The script file name, the key of the episode table.</summary>
    public string? DIRECTION_FILE;
    public EpisodeFlow SCENE_NUMBER = new();
    /// <summary>The episode kind (the ready popup that starts it).</summary>
    public int TYPE;
    public Pay[] PAY = [];
    /// <summary>Non-zero: any one condition of IF suffices.</summary>
    public int OR;
    public Condition[] IF = [];
    public Reward[] REWARD = [];
    public int RESET_INDEX;
    /// <summary>The background picture of the episode.</summary>
    public string? BG;
}
