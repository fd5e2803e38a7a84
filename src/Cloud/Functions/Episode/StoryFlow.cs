using Shared.Tables;
using Shared.User;

namespace Cloud.Functions.Episode;

/// <summary>Where the story stands: the episodes on offer at a scene and how a started episode counts.</summary>
public static class StoryFlow
{
    public const int Memory = 10;
    public const int Gift = 11;
    public const int SpecialOne = 3;
    public const int SpecialTwo = 4;
    public const int CharacterEnding = 8;

    /// <summary>The rows the lobby offers at a scene number, in table order (memories and gifts are never offered).</summary>
    public static IEnumerable<DirectionSEQ> OfferedAt(IEnumerable<DirectionSEQ> rows, int scene) =>
        rows.Where(row => row.SCENE_NUMBER.CURRENT == scene && row.TYPE is not (Memory or Gift));

    /// <summary>
    /// A gift row plays as a gift; a row on offer at the player's scene as a story; anything else replays.
    /// A row outside the flow (scene 0 to 0) never counts as a story, or it could be cleared again and again.
    /// </summary>
    public static EpisodeKind KindOf(DirectionSEQ row, UserEpisodeData story)
    {
        if (row.TYPE == Gift)
            return EpisodeKind.Gift;
        var inFlow = row.SCENE_NUMBER.CURRENT != 0 || row.SCENE_NUMBER.NEXT != 0;
        return inFlow && row.TYPE != Memory && row.SCENE_NUMBER.CURRENT == story.CURRENT
            ? EpisodeKind.Story
            : EpisodeKind.Replay;
    }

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
