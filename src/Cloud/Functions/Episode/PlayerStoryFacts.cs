/*
 * Answers condition checks for StoryFlow.Admit when an episode starts, reading the caller's
 * document and the tables without changing either.
 */
using Cloud.Players;
using Cloud.Tables;
using Shared.Story;
using Shared.User;

namespace Cloud.Functions.Episode;

/// <summary>The story conditions' questions answered from the stored document and the server's tables.</summary>
public sealed class PlayerStoryFacts(UserData user, GameTables tables) : IStoryFacts
{
    /// <summary>
    /// ROUND is not compared, so a clear from before a reset still counts.
    /// </summary>
    public bool IsClearEpisode(int index) => user.EPISODE.CLEAR.Exists(clear => clear.INDEX == index);

    public bool HasEpisode(int index) => user.PURCHASE_STORY.Contains(index);

    public bool HasItemQty(int index, int qty) => Inventory.Holds(user, index, qty);

    /// <summary>
    /// Includes passive bonuses: 40 stored plus a bonus of 10 gives 50.
    /// </summary>
    public int GetFavor(int character) => FavorBook.Of(user, character);

    public int GetItemType(int index) => tables.Items.TryGetValue(index, out var item) ? item.TYPE : 0;

    public bool IsWorn(int costume) => user.COSTUME_WEAR.Exists(wear => wear.COSTUME_INDEX == costume);
}
