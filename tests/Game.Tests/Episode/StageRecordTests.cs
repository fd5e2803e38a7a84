/*
 * Checks two pieces of the episode stage that need neither host nor hub: the hit test of a touch
 * area, and the list of picture addresses to preload for a script. Both work on plain values, so
 * the class stays outside the "Hub" collection.
 */
namespace Game.Tests.Episode;

using System.Numerics;
using Game.Episode;
using Shared.Episode;

public sealed class StageRecordTests
{
    [Theory]
    [InlineData(5f, 0f, true)]    // the bottom edge is inside
    [InlineData(0f, 5f, true)]    // the left edge is inside
    [InlineData(5f, 10f, false)]  // the top edge is outside
    [InlineData(10f, 5f, false)]  // the right edge is outside
    [InlineData(5f, 5f, true)]
    [InlineData(11f, 5f, false)]
    public void A_touch_area_takes_in_its_left_and_bottom_edges_only(float x, float y, bool inside)
    {
        var area = new TouchArea();
        area.SetArea([new(0, 0), new(10, 0), new(10, 10), new(0, 10)]);

        Assert.Equal(inside, area.IsInside(new Vector2(x, y)));
        // Clearing the corners leaves an area that takes no touch, even at points it took before.
        area.VertexsClear();
        Assert.False(area.IsInside(new Vector2(x, y)));
    }

    [Fact]
    public void The_preload_names_every_picture_of_every_row_with_the_costume_of_each_character()
    {
        Episode[] rows =
        [
            new() { INDEX = 1, BG = new() { IMAGE_NAME = "Station" }, ILLUST = new() { IMAGE_NAME = "" }, SCREEN_EFFECT = new() { IMAGE_NAME = "Rain" } },
            new() { INDEX = 2, CHARACTER = new() { CODE = 3, BODY = 1, EYE = 0, BROW = 2, MOUTH = 1 } },
            new() { INDEX = 3, CHARACTER = new() { CODE = 5, BODY = 1, EMOTION = 2, BLUSH = 1 }, ILLUST = new() { IMAGE_NAME = "CG_01" } },
            new() { INDEX = 4, BG = new() { IMAGE_NAME = "Station" } },
        ];

        // The lookup gives a character code its costume. Body and hair names join code, a 0 and
        // costume: code 5 with costume 12 gives 5012, code 3 with costume 0 gives 300.
        var named = EpisodeTexturePreload.Addresses(rows, code => code == 5 ? 12 : 0);

        // Brow, eye and mouth are named even at 0, emotion and blush only when set. Station
        // appears for rows 1 and 4, since repeats are kept with their row.
        Assert.Equal([
            "1 BG/Station", "1 ScreenEffect/Rain",
            "2 Character/Char_3/Body_300_1", "2 Character/Char_3/Hair_300", "2 Character/Char_3/Brow_2", "2 Character/Char_3/Eye_0", "2 Character/Char_3/Mouth_1",
            "3 Character/Char_5/Body_5012_1", "3 Character/Char_5/Hair_5012", "3 Character/Char_5/Emotion_2", "3 Character/Char_5/Blush_1",
            "3 Character/Char_5/Brow_0", "3 Character/Char_5/Eye_0", "3 Character/Char_5/Mouth_0", "3 Illust/CG_01",
            "4 BG/Station",
        ], named.Select(n => $"{n.Row} {n.Address}"));
    }
}
