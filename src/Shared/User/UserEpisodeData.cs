/// <summary>Story progress: the playthrough, cleared episodes, favour, the current scene number and gifts.</summary>
public sealed class UserEpisodeData
{
    public int ROUND;
    public List<EpisodeClearData> CLEAR = new();
    public List<IndexQtyData> FAVOR = new();
    public int CURRENT;
    public int REWARD_SCENE_NUMBER;
    public List<GiftData> GIFT = new();
}
