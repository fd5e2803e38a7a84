/*
 * Plays stories through Managers.Episode and checks which lines appear, which server calls go out
 * and how each story ends. A fixture owns the booted hub and is disposed with the test; touches
 * and finished steps move a story forward, and Until waits for the state they lead to. Managers is
 * static, so the class joins the "Hub" collection, whose tests xUnit runs one after another.
 */
namespace Game.Tests.Episode;

using Game.Episode;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Game.Online;

[Collection("Hub")]
public sealed class InterpreterTests
{
    [Fact]
    public void A_story_types_its_lines_a_step_at_a_time_and_reports_its_clear()
    {
        using var episode = new EpisodeFixture();

        episode.Enter(501);
        Assert.Equal([2], episode.Lines);
        Assert.False(episode.Box.IsNext);

        // These two touches bracket the moment the line is complete: not yet after 0.9, but done
        // after a further 0.3. A change to the typing pace has to keep that moment between the
        // two.
        episode.Touch(0.9f);
        Assert.False(episode.Box.IsNext);
        episode.Touch(0.3f);
        Assert.True(episode.Box.IsNext);
        Assert.Equal("Hello Mina", episode.Shown);
        Assert.Equal("", episode.SpeakerPlate);

        // Once IsNext is set, a touch walks on to the next line. Lines then goes from 2 straight
        // to 4, so 3 is passed without becoming a line.
        episode.Touch(0.3f);
        episode.Until(() => episode.Lines.Count == 2);
        Assert.Equal([2, 4], episode.Lines);
        Assert.Equal("Mina", episode.SpeakerPlate);
        episode.Until(() => episode.Box.IsNext);
        Assert.Equal("<color=#ff0000>Run</color> now", episode.Shown);
        Assert.Equal("Button_2", Managers.Sound.GetClip(Define.Sound.BGM)?.Name.Split('/')[^1]);

        episode.Touch(0.3f);
        episode.Until(() => Managers.Scene.CurrentSceneType == Define.Scene.Lobby);
        Assert.Equal(EpisodeEnd.Clear, episode.End);
        // Assert.Single also hands back the call, so a clear reported twice fails here before its
        // content is read.
        var (function, argument) = Assert.Single(episode.Online.Transport.Calls);
        Assert.Equal(NetworkManager.EpisodeClearFunction, function);
        Assert.Contains("\"INDEX\":501", argument);
    }

    /// <summary>
    /// The end depends on more than the exit button: 501 ends as Lobby when the clear is answered
    /// with 500, although the call was made, while 504 still reports a clear when left by the exit.
    /// </summary>
    [Theory]
    // Direction_SEQ row, left by the exit button, the clear's reply code, the calls made, how it ended
    [InlineData(501, false, 200, "episodeClear", EpisodeEnd.Clear)]
    [InlineData(501, true, 200, "", EpisodeEnd.Lobby)]
    [InlineData(501, false, 500, "episodeClear", EpisodeEnd.Lobby)]
    [InlineData(502, false, 200, "episodeClear episodeReset", EpisodeEnd.Reset)]
    [InlineData(503, false, 200, "", EpisodeEnd.Lobby)]
    [InlineData(504, true, 200, "episodeClear", EpisodeEnd.Clear)]
    public void The_end_reports_by_kind_and_always_returns_to_the_lobby(int index, bool exit, int clearCode, string calls, EpisodeEnd end)
    {
        using var episode = new EpisodeFixture();
        episode.Codes[NetworkManager.EpisodeClearFunction] = clearCode;
        episode.Enter(index);

        if (exit)
        {
            Managers.Episode.FinishEpisode(false);
        }
        while (!Managers.Episode.IsFinish)
        {
            Managers.Episode.OnTouch(null);
            // The && keeps FinishStep from being called until the box is ready for the next line.
            episode.Until(() => episode.Box.IsNext && Managers.Episode.FinishStep());
        }
        episode.Until(() => Managers.Scene.CurrentSceneType == Define.Scene.Lobby);

        Assert.Equal(end, episode.End);
        // Joining the last path segments in call order checks number and order together: 502 must
        // send episodeClear before episodeReset.
        Assert.Equal(calls, string.Join(' ', episode.Online.Transport.Calls.Select(call => call.Function.Split('/')[^1])));
    }

    [Fact]
    public void Leaving_while_a_step_walks_shows_no_more_lines_and_a_second_end_is_ignored()
    {
        using var episode = new EpisodeFixture();
        episode.Enter(501);
        episode.Until(() => episode.Box.IsNext);

        // The touch starts a walk, so FinishStep refuses. The first FinishEpisode settles the end;
        // the later one with true would otherwise have sent a clear.
        Managers.Episode.OnTouch(null);
        Assert.False(Managers.Episode.FinishStep());
        Managers.Episode.FinishEpisode(false);
        Managers.Episode.FinishEpisode(true);
        episode.Until(() => Managers.Scene.CurrentSceneType == Define.Scene.Lobby);

        Assert.Equal([2], episode.Lines);
        Assert.Empty(episode.Online.Transport.Calls);
    }

    [Fact]
    public void The_offer_leaves_gifts_out_and_an_entry_that_cannot_play_is_known_before_the_start()
    {
        using var episode = new EpisodeFixture();

        // 504 can be played by index in the theory above but is not offered, while 505 is offered
        // and still fails CanEnter.
        Assert.Equal([501, 502, 503, 505], Managers.Episode.GetNextDirectionDatas()!.Select(row => row.INDEX));
        Assert.True(Managers.Episode.CanEnter(501));
        Assert.False(Managers.Episode.CanEnter(505));
        Assert.False(Managers.Episode.CanEnter(999));
        Managers.Episode.EnterEpisode(505, () => Assert.Fail("no scene switch"));
        episode.Online.Step();

        Assert.Equal(Define.Scene.Login, Managers.Scene.CurrentSceneType);
        Assert.Single(Managers.UI.GetMessageList((int)Define.Scene.Login).OfType<UI_MessageBox_Toast>());
    }
}
