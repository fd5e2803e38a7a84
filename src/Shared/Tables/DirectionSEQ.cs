/// <summary>A row of "Direction_SEQ": one episode, its place in the flow, its cost, conditions and rewards.</summary>
public sealed class DirectionSEQ
{
    public int INDEX;
    public EpisodeStringIndex STRING_INDEX = new();
    public string? DIRECTION_FILE;
    public EpisodeFlow SCENE_NUMBER = new();
    public int TYPE;
    public Pay[] PAY = [];
    public int OR;
    public Condition[] IF = [];
    public Reward[] REWARD = [];
    public int RESET_INDEX;
    public string? BG;
}
