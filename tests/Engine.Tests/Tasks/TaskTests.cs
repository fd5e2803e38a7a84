/*
 * Pins down when iterator-based tasks run and when they end. StartTask runs an iterator up to its
 * first yield at once, and each later host step resumes it if its wait is over. Most tests have
 * iterators append to a log and compare the whole sequence, so both order and timing are checked.
 * The rest covers what ends a task (its behaviour, its handle, or its own code), how a parent
 * waits on a child, and the scaled and real clocks that timed waits follow.
 */
using System.Collections;
using Engine.Tasks;
using Engine.Core;

namespace Engine.Tests.Tasks;

public class TaskTests
{
    private static (EngineHost Host, TaskOwner Owner) Setup()
    {
        var host = TestHost.Create();
        return (host, host.CreateObject("Owner").AddComponent<TaskOwner>());
    }

    /// <summary>
    /// Needs count + 1 runs to finish, the first inside StartTask. With count 2, the start logs a0,
    /// the first frame a1 and the second a-end.
    /// </summary>
    private static IEnumerator Steps(List<string> log, string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"{name}{i}");
            yield return null;
        }
        log.Add($"{name}-end");
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_later_steps_once_per_frame_in_start_order()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        owner.StartTask(Steps(log, "a", 2));
        owner.StartTask(Steps(log, "b", 1));
        Assert.Equal(["a0", "b0"], log);
        host.Step();
        Assert.Equal(["a0", "b0", "a1", "b-end"], log);
        host.Step();
        Assert.Equal(["a0", "b0", "a1", "b-end", "a-end"], log);
        // Finished tasks leave the host's list in the step that ends them, without a further
        // frame.
        Assert.Equal(0, host.Tasks.Count);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("destroy")]
    public void Tasks_stop_when_their_behaviour_stops_running(string how)
    {
        var (host, owner) = Setup();
        var parent = host.CreateObject("Parent");
        // The parent lets one case switch the owner off through an ancestor while the owner's own
        // active flag stays true.
        owner.Transform.SetParent(parent.Transform);
        var log = new List<string>();
        var handle = owner.StartTask(Steps(log, "t", 10));
        // The start logged t0 and this step logs t1, so exactly two entries exist before the owner
        // is switched off.
        host.Step();
        switch (how)
        {
            case "disable": owner.Enabled = false; break;
            case "deactivate": owner.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy": host.Destroy(owner.GameObject); break;
        }
        host.Frames(3);
        Assert.False(handle.IsRunning);
        if (how == "destroy")
        {
            // The object lives until the end of the frame the destroy takes effect in.
            Assert.Equal(["t0", "t1", "t2"], log);
            return;
        }
        Assert.Equal(["t0", "t1"], log);
        // Re-enabling does not bring a stopped task back.
        owner.Enabled = true;
        owner.GameObject.SetActive(true);
        parent.SetActive(true);
        host.Frames(2);
        Assert.Equal(["t0", "t1"], log);
    }

    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not()
    {
        var (host, owner) = Setup();
        bool scaledDone = false, realDone = false;
        IEnumerator Scaled() { yield return new WaitForSeconds(1f); scaledDone = true; }
        IEnumerator Real() { yield return new WaitForRealSeconds(1f); realDone = true; }
        // At half speed a 1/60 s frame adds 1/120 s of game time, so the scaled second takes 120
        // frames and the real one 60. Both are checked one frame early as well.
        host.Time.TimeScale = 0.5f;
        owner.StartTask(Scaled());
        owner.StartTask(Real());
        host.Frames(59);
        Assert.False(realDone);
        host.Frames(1); // one real second
        Assert.True(realDone);
        Assert.False(scaledDone);
        host.Frames(59);
        Assert.False(scaledDone);
        host.Frames(1); // one second of game time at half speed
        Assert.True(scaledDone);

        host.Time.TimeScale = 0;
        bool paused = false;
        IEnumerator Paused() { yield return new WaitForSeconds(0.01f); paused = true; }
        // With a scale of 0 game time stands still, so even 10 ms does not pass in 100 frames,
        // which are well over a second of real time.
        owner.StartTask(Paused());
        host.Frames(100);
        Assert.False(paused);
    }

    [Fact]
    public void Predicate_waits_and_a_zero_wait_still_give_up_the_frame()
    {
        var (host, owner) = Setup();
        bool flag = false;
        var log = new List<string>();
        IEnumerator Body()
        {
            yield return new WaitUntil(() => flag);
            log.Add("until");
            yield return new WaitWhile(() => flag);
            log.Add("while");
            // A wait of zero seconds still costs a step: "while" and "zero" are logged in separate
            // steps.
            yield return new WaitForSeconds(0);
            log.Add("zero");
        }
        owner.StartTask(Body());
        host.Frames(3);
        Assert.Empty(log);
        // The flag changes between steps, and the predicate sees it at the next one. The body then
        // moves on to the second wait, which holds because the flag is still true.
        flag = true;
        host.Step();
        Assert.Equal(["until"], log);
        flag = false;
        host.Step();
        Assert.Equal(["until", "while"], log);
        host.Step();
        Assert.Equal(["until", "while", "zero"], log);
    }

    [Fact]
    public void Nested_tasks_run_to_their_end_before_the_parent_continues()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        IEnumerator Parent()
        {
            log.Add("p-start");
            // Yielding an iterator runs it as a child, and its first step runs at once, so c0 is
            // logged inside the StartTask call.
            yield return Steps(log, "c", 2);
            log.Add("p-after-child");
            yield return Instant();
            log.Add("p-after-instant");
        }
        // The yield break makes this an iterator that ends without yielding, so waiting on it
        // costs the parent no frame.
        IEnumerator Instant() { log.Add("instant"); yield break; }
        owner.StartTask(Parent());
        Assert.Equal(["p-start", "c0"], log);
        // The first frame logs c1. The second logs c-end and then everything up to
        // p-after-instant, because the parent resumes in the same step in which its child ends.
        host.Frames(2);
        Assert.Equal(["p-start", "c0", "c1", "c-end", "p-after-child", "instant", "p-after-instant"], log);
    }

    [Fact]
    public void Waiting_on_a_handle_continues_when_that_task_ends_or_is_stopped()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        var worker = owner.StartTask(Steps(log, "w", 100));
        IEnumerator Waiter() { yield return worker; log.Add("waiter"); }
        owner.StartTask(Waiter());
        host.Frames(2);
        // The worker is far from its 100 steps here. No frame follows before the check, so the
        // waiter has to resume inside this Stop call.
        worker.Stop();
        Assert.Equal("waiter", log[^1]);
    }

    [Fact]
    public void A_task_stops_by_handle_and_from_inside_its_own_step()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        // Declared before the iterator that captures it. The first step runs before StartTask
        // returns, while this is still null, so the iterator may only use it after its first
        // yield.
        TaskHandle? self = null;
        IEnumerator SelfStopping()
        {
            log.Add("one");
            yield return null;
            // Stopping does not cut the current step short: the code runs on to the next yield and
            // is not resumed after it.
            self!.Stop();
            log.Add("still in step");
            yield return null;
            log.Add("never");
        }
        self = owner.StartTask(SelfStopping());
        var other = owner.StartTask(Steps(log, "o", 10));
        host.Step();
        owner.StopTask(other);
        host.Frames(3);
        Assert.Equal(["one", "o0", "still in step", "o1"], log);
        Assert.False(self.IsRunning);
        Assert.False(other.IsRunning);
    }

    [Fact]
    public void Stopping_all_tasks_of_a_behaviour_leaves_other_behaviours_alone()
    {
        var (host, owner) = Setup();
        var other = host.CreateObject("Other").AddComponent<TaskOwner>();
        var log = new List<string>();
        var mine = owner.StartTask(Steps(log, "m", 10));
        var theirs = other.StartTask(Steps(log, "t", 10));
        owner.StopAllTasks();
        // Neither task could finish its ten steps in this one frame, so the difference below comes
        // from StopAllTasks alone.
        host.Step();
        Assert.False(mine.IsRunning);
        Assert.True(theirs.IsRunning);
    }

    [Fact]
    public void Time_counts_frames_and_splits_scaled_from_unscaled()
    {
        var host = TestHost.Create();
        host.Time.TimeScale = 2;
        // Thirty frames of 1/60 s make 0.5 s of real time, doubled to 1.0 s of game time by the
        // scale.
        host.Frames(30);
        Assert.Equal(30, host.Time.FrameCount);
        Assert.Equal(0.5, host.Time.RealtimeSinceStartup, 6);
        Assert.Equal(0.5, host.Time.UnscaledTimeSinceStart, 6);
        Assert.Equal(1.0, host.Time.TimeSinceStart, 5);
        Assert.Equal(2f / 60, host.Time.DeltaTime, 5);
        host.Step(5.0); // a stall counts as at most a third of a second of game time
        Assert.Equal(1f / 3, host.Time.UnscaledDeltaTime, 5);
        // The cap applies to the frame's delta, not to the real-time clock, which takes the full
        // stall: 0.5 + 5 = 5.5.
        Assert.Equal(5.5, host.Time.RealtimeSinceStartup, 6);
    }
}
