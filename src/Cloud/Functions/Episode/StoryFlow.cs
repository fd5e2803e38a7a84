using Shared.Story;
using Shared.Tables;
using Shared.User;

namespace Cloud.Functions.Episode;

/// <summary>Where the story stands: the episodes on offer at a scene and how a start of a row counts.</summary>
public static class StoryFlow
{
    public const int Memory = 10;
    public const int Gift = 11;
    public const int SpecialOne = 3;
    public const int SpecialTwo = 4;
    public const int NormalEnding = 7;
    public const int CharacterEnding = 8;
    public const int HiddenEnding = 9;

    /// <summary>The rows the lobby offers at a scene number, in table order (memories and gifts are never offered).</summary>
    public static IEnumerable<DirectionSEQ> OfferedAt(IEnumerable<DirectionSEQ> rows, int scene) =>
        rows.Where(row => row.SCENE_NUMBER.CURRENT == scene && row.TYPE is not (Memory or Gift));

    /// <summary>
    /// How a start of this row counts, or null when it may not be started: a gift row plays as a gift; a row on
    /// offer at the player's scene is the story when its conditions hold; a memory replays when its conditions
    /// hold; any other row replays only once this account has cleared it, so a row ahead of the story is
    /// refused. A row outside the flow (scene 0 to 0) never counts as a story, or it could be cleared again
    /// and again.
    /// </summary>
    public static EpisodeKind? Admit(DirectionSEQ row, UserEpisodeData story, IStoryFacts facts)
    {
        if (row.TYPE == Gift)
            return EpisodeKind.Gift;
        if (row.TYPE == Memory)
            return StoryConditions.Hold(row, facts) ? EpisodeKind.Replay : null;
        var inFlow = row.SCENE_NUMBER.CURRENT != 0 || row.SCENE_NUMBER.NEXT != 0;
        if (inFlow && row.SCENE_NUMBER.CURRENT == story.CURRENT)
            return StoryConditions.Hold(row, facts) ? EpisodeKind.Story : null;
        return facts.IsClearEpisode(row.INDEX) ? EpisodeKind.Replay : null;
    }

    /// <summary>True when the row ends a playthrough (a normal, character or hidden ending).</summary>
    public static bool IsEnding(DirectionSEQ row) => row.TYPE is NormalEnding or CharacterEnding or HiddenEnding;

    /// <summary>The character of a gift episode, named in its script file as "GIFT_{code}"; 0 when none is.</summary>
    public static int GiftCharacterOf(DirectionSEQ row)
    {
        var file = row.DIRECTION_FILE ?? "";
        var at = file.IndexOf("GIFT_", StringComparison.Ordinal);
        if (at < 0)
            return 0;
        var digits = new string(file[(at + 5)..].TakeWhile(char.IsAsciiDigit).ToArray());
        return int.TryParse(digits, out var code) ? code : 0;
    }
}
