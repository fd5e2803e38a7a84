namespace Shared.User;

/// <summary>Story progress: the playthrough, cleared episodes, favour, the current scene number and gifts.</summary>
public sealed class UserEpisodeData
{
    /// <summary>The current playthrough.</summary>
    public int ROUND;
    public List<EpisodeClearData> CLEAR = new();
    public List<IndexQtyData> FAVOR = new();
    /// <summary>The scene number the story stands at; the next episodes start from it.</summary>
    public int CURRENT;
    public int REWARD_SCENE_NUMBER;
    public List<GiftData> GIFT = new();
}
