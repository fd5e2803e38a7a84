/*
 * Covers the two steps that prepare a dialogue line for display: turning bracket marks and the
 * name placeholder into rich text, and fading the characters in tick by tick.
 */
namespace Game.Tests.Episode;

using Game.Episode;

public sealed class DialogueTextTests
{
    /// <summary>
    /// A single character between brackets closes the colour, whether "-" or "a"; two or more open
    /// one with that text as its code. Only {0} is a placeholder, so {1} stays.
    /// </summary>
    [Theory]
    [InlineData("[ff0000]Run[-] now", "<color=#ff0000>Run</color> now")]
    [InlineData("[-]", "</color>")]
    [InlineData("[a]", "</color>")]
    [InlineData("[ab]", "<color=#ab>")]
    [InlineData("Hi {0}!", "Hi Mina!")]
    [InlineData("{1} and {0} {", "{1} and Mina {")]
    // A "[" too near the end to be a mark stays as written.
    [InlineData("x[a", "x[a")]
    [InlineData("[ff0000]x[", "<color=#ff0000>x[")]
    public void Marks_become_colour_tags_and_the_name_goes_in_for_its_placeholder(string line, string shown) =>
        Assert.Equal(shown, DialogueMarkup.StringColorSubstitution(line, "Mina"));

    [Fact]
    public void A_name_that_looks_like_mark_up_is_shown_as_typed()
    {
        string shown = DialogueMarkup.StringColorSubstitution("I am {0}.", "<color=#ff0000>Eve");

        Assert.DoesNotContain("<color=", shown, StringComparison.Ordinal);
        // The name is broken up with invisible U+2060 characters so that it cannot form a tag;
        // removing them gives back the typed text. InsertName alone adds none.
        Assert.Equal("I am <color=#ff0000>Eve.", shown.Replace("\u2060", ""));
        Assert.Equal("Hi [ab] <b>", DialogueMarkup.InsertName("Hi [ab] {0}", "<b>"));
    }

    [Theory]
    // The line's characters (x inked, _ without ink) and the tick at which it is complete
    [InlineData("xxxxxxxxxxxx", 16)]
    [InlineData("x__x", 10)]
    [InlineData("xx__", 6)]
    [InlineData("x_", 9)]
    [InlineData("", 1)]
    [InlineData("___", 3)]
    public void Typing_fades_one_more_character_in_per_tick_and_always_ends(string line, int ticks)
    {
        // With 51 per tick a character needs five ticks to reach 255. In the first row the twelfth
        // begins at tick 12 and is full at tick 16.
        var reveal = new LineReveal(line.Select(c => c == 'x').ToArray(), 51);

        int tick = 1;
        while (!reveal.Tick())
        {
            // The limit turns a reveal that never completes into a failure instead of a hang.
            Assert.True(++tick <= 100, "the line never ended");
        }

        Assert.Equal(ticks, tick);
        Assert.All(Enumerable.Range(0, line.Length).Where(i => line[i] == 'x'), i => Assert.Equal(255, reveal.Alpha(i)));
    }
}
