using Shared.User;

namespace Cloud.Functions.Episode;

/// <summary>Character favour: the stored amount, the permanent bonuses on top, and gains capped by the table.</summary>
public static class FavorBook
{
    /// <summary>The favour the client shows and conditions test: stored favour plus passive bonuses.</summary>
    public static int Of(UserData user, int character) =>
        (user.EPISODE.FAVOR.Find(entry => entry.INDEX == character)?.QTY ?? 0)
        + user.PASSIVE_BONUS.Where(bonus => bonus.INDEX == character).Sum(bonus => bonus.QTY);

    /// <summary>
    /// Adds favour to a character of the Character table, kept between 0 and its MAX_FAVOR (when set), and
    /// puts the new total in the reply. Returns the change actually made; a code with no Character row gets none.
    /// </summary>
    public static int Add(EpisodeCall call, int character, int qty)
    {
        if (qty == 0 || !call.Tables.Characters.TryGetValue(character, out var row))
            return 0;
        var entry = call.Story.FAVOR.Find(e => e.INDEX == character);
        if (entry is null)
        {
            entry = new IndexQtyData { INDEX = character };
            call.Story.FAVOR.Add(entry);
        }
        var cap = row.MAX_FAVOR > 0 ? row.MAX_FAVOR : int.MaxValue;
        var total = (int)Math.Clamp((long)entry.QTY + qty, 0, cap);
        var change = total - entry.QTY;
        if (change != 0)
        {
            entry.QTY = total;
            call.Reply.SetFavor(character, total);
        }
        return change;
    }
}
