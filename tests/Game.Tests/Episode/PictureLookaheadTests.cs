using Game.Episode;

namespace Game.Tests.Episode;

public sealed class PictureLookaheadTests
{
    // Rows 1-30 name one picture each ("P1".."P30") but for row 3, which names none, and row 2, which names two.
    private static EpisodePictureLookahead Script()
    {
        var named = new List<EpisodeTexturePreload.Named>();
        foreach (int row in Enumerable.Range(1, 30).Where(row => row != 3))
        {
            named.Add(new("P" + row, row));
            if (row == 2) named.Add(new("P1", row));
        }
        return new EpisodePictureLookahead(named);
    }

    [Fact]
    public void The_start_gives_the_first_rows_pictures_once_each()
    {
        Assert.Equal(["P1", "P2", "P4", "P5", "P6", "P7"], Script().FromStart());
    }

    public static TheoryData<int[], string[]> Reaches => new()
    {
        // The first row adds the row just past the start's window; the next rows one each.
        { [1], ["P8"] },
        { [1, 2], ["P9"] },
        // The same row again adds nothing; a step back gives its whole reach again.
        { [1, 2, 2], [] },
        { [1, 5, 2], ["P2", "P1", "P4", "P5", "P6", "P7", "P8", "P9"] },
        // A row without pictures stands for the next that has some (row 4: its window ends at row 10).
        { [3], ["P8", "P9", "P10"] },
        // A jump past the window gives the whole window from where it lands.
        { [1, 20], ["P20", "P21", "P22", "P23", "P24", "P25", "P26"] },
        // Near the end the window stops with the script; past it there is nothing.
        { [28], ["P28", "P29", "P30"] },
        { [31], [] },
    };

    [Fact]
    public void Around_a_row_are_its_pictures_and_those_of_the_rows_ahead()
    {
        Assert.Equal(["P25", "P26", "P27", "P28", "P29", "P30"], Script().Around(25));
        Assert.Equal(29, Script().All.Count()); // row 3 names none
    }

    [Theory]
    [MemberData(nameof(Reaches))]
    public void A_reached_row_gives_the_pictures_newly_within_reach(int[] rows, string[] lastGiven)
    {
        var lookahead = Script();
        IEnumerable<string> given = [];

        foreach (int row in rows)
        {
            given = lookahead.Reached(row).ToArray();
        }

        Assert.Equal(lastGiven, given);
    }
}
