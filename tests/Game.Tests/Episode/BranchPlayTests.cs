/*
 * Plays a nine-row script with one two-way choice through the real episode screen and checks which
 * rows are shown, logged or sent to the server. Each test builds an EpisodeFixture, enters an
 * episode, then moves on with touches, a button click or OnSkip, waiting on screen state between
 * inputs. PlayToChoice, Tap and PlayToEnd are meant to run in that order when a choice is made by
 * hand. Progress is read from the static Managers as well as from the fixture.
 */
namespace Game.Tests.Episode;

using Engine.UI;
using Game.Episode;
using Game.Framework.Hub;
using Game.Online;

public sealed class BranchPlayTests
{
    // Lines 1 and 2, the choice at 3; option 1's button row 4 and row 5, option 2's button row 6 and row 7; the
    // merge row 8 and a last line 9.
    private const string Script = """
        [{"INDEX": 1, "SCRIPT": {"ENGLISH": "one"}}, {"INDEX": 2, "SCRIPT": {"ENGLISH": "two"}},
         {"INDEX": 3, "SCRIPT": {"ENGLISH": "choose"}, "SELECT": {"GROUP_CODE": 7}},
         {"INDEX": 4, "SCRIPT": {"ENGLISH": "stay", "SELECT_TYPE": 1}}, {"INDEX": 5, "SCRIPT": {"ENGLISH": "stayed", "SELECT_TYPE": 1}},
         {"INDEX": 6, "SCRIPT": {"ENGLISH": "go", "SELECT_TYPE": 2}}, {"INDEX": 7, "SCRIPT": {"ENGLISH": "went", "SELECT_TYPE": 2}},
         {"INDEX": 8, "SCRIPT": {"ENGLISH": "together"}}, {"INDEX": 9, "SCRIPT": {"ENGLISH": "end"}}]
        """;

    /// <summary>
    /// BUTTON_INDEX names the row that opens an option's branch, and SELECT_INDEX is the value a
    /// clear record stores, so a recorded [72] means the branch starting at row 6.
    /// </summary>
    private const string Choices = """
        [{"GROUP_CODE": 7, "SELECT_INDEX": 71, "BUTTON_INDEX": 4}, {"GROUP_CODE": 7, "SELECT_INDEX": 72, "BUTTON_INDEX": 6}]
        """;

    /// <summary>
    /// Builds a player document with one cleared episode. The choices text is spliced in as raw
    /// JSON, so it has to be a complete array such as "[72]".
    /// </summary>
    private static string Cleared(int index, string choices) =>
        """{"NAME": "Mina", "INVENTORY": [], "EPISODE": {"ROUND": 1, "CLEAR": [{"INDEX": """ + index + """, "SELECT": """ + choices + "}]}}";

    [Fact]
    public void A_chosen_option_plays_its_branch_then_the_merge_row_and_on()
    {
        using var episode = new EpisodeFixture(Script, choices: Choices);
        episode.Replies[NetworkManager.SelectEpisodeSelectFunction] = """{"REWARD": [{"INDEX": 3, "TYPE": 1, "COUNT": 2}]}""";
        episode.Enter(501);
        PlayToChoice(episode);
        Tap(episode, 2);
        PlayToEnd(episode);

        // Option 2 leaves out rows 4 and 5 and joins the common path at 8. Its button row 6 is
        // played as a line too.
        Assert.Equal([1, 2, 3, 6, 7, 8, 9], episode.Lines);
        Assert.Equal(1, episode.Online.Transport.Calls.Count(call => call.Function == NetworkManager.SelectEpisodeSelectFunction));
    }

    [Fact]
    public void A_replay_follows_its_recorded_choice_without_the_panel_or_the_server()
    {
        using var episode = new EpisodeFixture(Script, Cleared(503, "[72]"), Choices);
        episode.Enter(503);
        PlayToEnd(episode);

        Assert.DoesNotContain(4, episode.Lines);
        Assert.DoesNotContain(5, episode.Lines);
        // The filter removes the common rows 1 to 3, and the list starts at 7: a replay passes
        // over button row 6, which a choice made by hand does show.
        Assert.Equal([7, 8, 9], episode.Lines.Where(row => row > 5));
        Assert.DoesNotContain(episode.Online.Transport.Calls, call => call.Function == NetworkManager.SelectEpisodeSelectFunction);
    }

    [Fact]
    public void A_skip_on_a_cleared_episode_stops_at_the_choice_and_logs_only_the_common_path()
    {
        using var episode = new EpisodeFixture(Script, Cleared(501, "[72]"), Choices);
        episode.Enter(501);
        // Waits until the first line is complete, so the skip starts from row 1 with only that row
        // logged.
        episode.Until(() => episode.Box.IsNext);
        Managers.Episode.OnSkip();
        episode.Until(() => episode.Screen.SelectDialogue!.IsSelect);

        Assert.Equal(3, Managers.Episode.CurrentEpisodeIndex);
        // The recorded choice 72 does not carry the skip past row 3, so no branch row enters the
        // log.
        Assert.Equal([1, 2, 3], Managers.Episode.IndexLog);
    }

    [Fact]
    public void Skip_does_nothing_on_an_episode_not_cleared()
    {
        using var episode = new EpisodeFixture(Script, choices: Choices);
        episode.Enter(501);
        episode.Until(() => episode.Box.IsNext);
        int at = Managers.Episode.CurrentEpisodeIndex;
        Managers.Episode.OnSkip();
        // Gives a skip one frame to take effect before the position is compared.
        episode.Online.Step();
        Assert.Equal(at, Managers.Episode.CurrentEpisodeIndex);
        Assert.Equal([1], Managers.Episode.IndexLog);
    }

    /// <summary>
    /// Touches through the lines until the panel opens. The panel is checked again after the wait
    /// because it can open during it, and a touch must not follow then.
    /// </summary>
    private static void PlayToChoice(EpisodeFixture episode)
    {
        while (!episode.Screen.SelectDialogue!.IsSelect)
        {
            episode.Until(() => episode.Box.IsNext && Managers.Episode.FinishStep());
            if (!episode.Screen.SelectDialogue.IsSelect)
                episode.Touch(0.3f);
        }
    }

    /// <summary>
    /// Runs until the episode finishes or the scene changes. The wait also accepts IsFinish, since
    /// the end can come while no further line will complete. An open panel blocks the wait, so a
    /// choice has to be tapped first.
    /// </summary>
    private static void PlayToEnd(EpisodeFixture episode)
    {
        while (Managers.Scene.CurrentSceneType == Define.Scene.Episode && !Managers.Episode.IsFinish)
        {
            episode.Until(() => Managers.Episode.IsFinish || (episode.Box.IsNext && Managers.Episode.FinishStep() && !episode.Screen.SelectDialogue!.IsSelect));
            episode.Touch(0.3f);
        }
    }

    /// <summary>
    /// Options count from 1, so 2 picks the branch at row 6. The click is invoked on the button
    /// itself, and the method returns only once the panel has closed, as PlayToEnd needs.
    /// </summary>
    private static void Tap(EpisodeFixture episode, int option)
    {
        episode.Online.Step(0.5);
        episode.Screen.SelectDialogue!.Transform.Find($"Options/Img_Select_{option}")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        episode.Until(() => !episode.Screen.SelectDialogue.IsSelect);
    }
}
