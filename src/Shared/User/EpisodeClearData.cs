/// <summary>One cleared episode, with the choices made in it in order.</summary>
public sealed class EpisodeClearData
{
    public int ROUND;
    public int INDEX;
    public long DT;
    public List<int> SELECT = new();
}
