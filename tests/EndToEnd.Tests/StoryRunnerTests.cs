/*
 * Plays sample episodes through StoryRun and checks the exit code and printed lines of each play.
 * The plays of one StoryRun share a guest and a cloud, so progress carries over and their order
 * matters, while each test starts with a new guest.
 */
namespace EndToEnd.Tests;

using System.Text.Json.Nodes;

[Collection("Game")]
public sealed class StoryRunnerTests
{
    [Fact]
    public async Task Every_sample_episode_plays_to_its_end_in_story_order_with_every_language_once()
    {
        using var story = new StoryRun();
        (int Episode, string Language, string End)[] plays =
        [
            (101, "Korean", "end: clear"),
            (102, "English", "end: clear"),
            (103, "Russian", "end: clear"),
            (104, "Spanish", "end: clear"),
            (152, "Chinese", "end: reset"),
            (902, "Vietnamese", "end: lobby"),
        ];
        foreach (var (episode, language, end) in plays)
        {
            AssertPlayed(story.Play(episode, language), episode, end);
            // Every picture the script names was there when its row came: the entry waited for its preload.
            Assert.DoesNotContain(story.Warnings, line => line.Contains("is missing", StringComparison.Ordinal));
        }

        // The gift episode opens once a gift suited to its character was given.
        await story.EditDocumentAsync(document => document["EPISODE"]!["GIFT"] = JsonNode.Parse(
            """[{"CHAR_CODE": 3, "GIFT": [{"ITEM_TYPE": 3, "INDEX": 5003, "DT": 0, "STORY_INDEX": 0}]}]"""));
        AssertPlayed(story.Play(901, "Thai"), 901, "end: clear");
        AssertPlayed(story.Play(101, "Turkish"), 101, "end: clear");
        AssertPlayed(story.Play(101, "Portuguese"), 101, "end: clear");
    }

    [Fact]
    public void A_refused_start_prints_the_reply_and_ends_with_code_3()
    {
        using var story = new StoryRun();

        // The same episode plays to its end in the other test after 101 to 103; here a new guest
        // asks for it first, and the refusal is the whole output.
        var (code, output, caught) = story.Play(104, "English");

        Assert.Equal(3, code);
        Assert.StartsWith("refused: ", Assert.Single(output));
        caught.ThrowIfAny();
    }

    private static void AssertPlayed((int? ExitCode, string[] Output, Game.Framework.Dev.CaughtExceptions Caught) run, int episode, string end)
    {
        // Exceptions go first, so that a failure shows its cause and not just a wrong exit code.
        run.Caught.ThrowIfAny();
        Assert.True(run.ExitCode == 0, $"episode {episode} ended with {run.ExitCode}: {string.Join(" / ", run.Output.TakeLast(3))}");
        Assert.Equal(end, run.Output[^1]);
        // A row ending in "| " has nothing after its last bar; at least one row must have
        // something there.
        Assert.Contains(run.Output, line => line.StartsWith("row ", StringComparison.Ordinal) && !line.EndsWith("| ", StringComparison.Ordinal));
    }
}
