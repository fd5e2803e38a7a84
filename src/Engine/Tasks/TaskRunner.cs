/*
 * Advances iterator routines frame by frame. Start runs a routine to its first waiting yield at
 * once; from then on Step moves it forward when its wait is ready, or ResumeWaiters does so as
 * soon as the task it awaits has ended. Finish, Stop and StopAll share End, which clears IsRunning
 * and unlinks the task. Ended handles stay in _tasks until the end of Step, so loops over that
 * list test IsRunning.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Tasks;

/// <summary>Runs the frame-stepped tasks of one host, once per frame after the updates, in the order they started.</summary>
public sealed class TaskRunner
{
    private readonly EngineHost _host;
    private readonly List<TaskHandle> _tasks = [];
    /// <summary>
    /// Reused between frames so that Step does not allocate; it grows to at least double, for
    /// example from 4 slots to 8 when 5 tasks exist.
    /// </summary>
    private TaskHandle[] _snapshot = [];

    internal TaskRunner(EngineHost host) => _host = host;

    /// <summary>Tasks still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _tasks) if (t.IsRunning) n++;
            return n;
        }
    }

    internal TaskHandle Start(Behaviour owner, IEnumerator routine) => Start(owner, routine, null);

    /// <summary>
    /// The routine's first step runs before this returns, so the handle may already have ended. A
    /// refused start gives a handle without a routine, which reports IsRunning false and is not in
    /// _tasks.
    /// </summary>
    private TaskHandle Start(Behaviour owner, IEnumerator routine, TaskHandle? parent)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.IsActiveAndEnabled)
        {
            _host.Log.Warning($"task not started: {owner} is not active and enabled");
            return new TaskHandle(owner, null, this);
        }
        var task = new TaskHandle(owner, routine, this) { NestedParent = parent };
        // Added before the first step, so that a StopAll made from inside that step finds the
        // task.
        _tasks.Add(task);
        Advance(task);
        return task;
    }

    /// <summary>
    /// Works on a copy because routines may start tasks while they run; those are not in the copy
    /// and are first looked at in the next Step.
    /// </summary>
    internal void Step()
    {
        int n = _tasks.Count;
        if (_snapshot.Length < n) _snapshot = new TaskHandle[Math.Max(n, _snapshot.Length * 2)];
        _tasks.CopyTo(_snapshot);
        var time = _host.Time;
        for (int i = 0; i < n; i++)
        {
            var task = _snapshot[i];
            // Clears the slot so the reused array does not keep finished handles alive.
            _snapshot[i] = null!;
            // A task awaiting another is left to ResumeWaiters. WaitFrame holds the frame of the
            // last yield, so a routine that yielded in frame 10 is not considered again before
            // frame 11.
            if (!task.IsRunning || task.Awaited is not null || time.FrameCount <= task.WaitFrame) continue;
            if (task.Wait is { } wait)
            {
                bool ready;
                try
                {
                    ready = wait.IsReady(time.TimeSinceStart - task.WaitScaledStart, time.RealtimeSinceStartup - task.WaitRealStart);
                }
                catch (Exception e)
                {
                    // A condition that throws ends the task, and those waiting for it continue.
                    _host.ReportException(e, task.Owner);
                    Finish(task);
                    continue;
                }
                if (!ready) continue;
            }
            Advance(task);
        }
        _tasks.RemoveAll(t => !t.IsRunning);
    }

    /// <summary>Steps the routine until it yields something that makes it wait, or ends.</summary>
    private void Advance(TaskHandle task)
    {
        while (task.IsRunning)
        {
            // Without this, a plain yield after a timed one would still be held back by the old
            // condition.
            task.Wait = null;
            bool more;
            task.Stepping = true;
            try
            {
                more = task.Routine!.MoveNext();
            }
            catch (Exception e)
            {
                // An exception counts as the end of the routine, so its waiters are resumed and
                // not left hanging.
                _host.ReportException(e, task.Owner);
                more = false;
            }
            finally
            {
                task.Stepping = false;
            }
            if (!task.IsRunning)
            {
                // Stopped from inside its own step: the iterator could not be disposed while it ran.
                (task.Routine as IDisposable)?.Dispose();
                return;
            }
            if (!more)
            {
                Finish(task);
                return;
            }
            var time = _host.Time;
            task.WaitFrame = time.FrameCount;
            switch (task.Routine!.Current)
            {
                case WaitInstruction wait:
                    task.Wait = wait;
                    // Both clocks are stored here because the wait object holds no start time: a
                    // 0.5 second wait yielded at 2.0 becomes ready around 2.5.
                    task.WaitScaledStart = time.TimeSinceStart;
                    task.WaitRealStart = time.RealtimeSinceStartup;
                    return;
                case IEnumerator nested:
                    var child = Start(task.Owner!, nested, task);
                    // The child ended in its first step or was refused, so the parent goes on in
                    // the same frame. The loop condition also covers a child that stopped its
                    // parent.
                    if (!child.IsRunning) continue;
                    Await(task, child);
                    return;
                case TaskHandle other:
                    // Awaiting an ended task or itself would never be woken, so the routine simply
                    // continues.
                    if (!other.IsRunning || other == task) continue;
                    Await(task, other);
                    return;
                default:
                    return; // null or anything else: the next frame
            }
        }
    }

    /// <summary>
    /// Links both directions; End and ResumeWaiters rely on Awaited and Waiters agreeing.
    /// </summary>
    private static void Await(TaskHandle task, TaskHandle awaited)
    {
        task.Awaited = awaited;
        (awaited.Waiters ??= []).Add(task);
    }

    /// <summary>Ends a task normally; whoever waited for it continues at once.</summary>
    private void Finish(TaskHandle task)
    {
        End(task);
        ResumeWaiters(task);
    }

    internal void Stop(TaskHandle task)
    {
        if (!task.IsRunning) return;
        End(task);
        // End has already taken this task off its child's waiter list, so stopping the child
        // cannot wake it.
        StopNestedChildren(task);
        ResumeWaiters(task);
    }

    internal void StopAll(Behaviour owner)
    {
        // End them all before anyone resumes, so a stopped parent is not woken by its stopped child.
        var stopped = new List<TaskHandle>();
        // Nested routines share their parent's owner, so this loop reaches them without
        // StopNestedChildren.
        foreach (var t in _tasks)
            if (t.IsRunning && t.Owner == owner) { End(t); stopped.Add(t); }
        foreach (var t in stopped) ResumeWaiters(t);
    }

    private void StopNestedChildren(TaskHandle parent)
    {
        // Iterates a copy, since stopping a child resumes its waiters, and their steps may add
        // tasks to the list.
        foreach (var t in _tasks.ToArray())
            if (t.IsRunning && t.NestedParent == parent) Stop(t);
    }

    private static void End(TaskHandle task)
    {
        task.IsRunning = false;
        task.Wait = null;
        if (task.Awaited?.Waiters is { } list) list.Remove(task);
        task.Awaited = null;
        // Disposing runs the iterator's pending finally blocks. During its own step that is left
        // to Advance.
        if (!task.Stepping) (task.Routine as IDisposable)?.Dispose();
    }

    private void ResumeWaiters(TaskHandle task)
    {
        if (task.Waiters is not { Count: > 0 } waiters) return;
        // Detached before the loop: a waiter stopped meanwhile removes itself through
        // Awaited.Waiters, which would otherwise change the list being iterated.
        task.Waiters = null;
        foreach (var w in waiters)
        {
            // An earlier waiter in this loop may have stopped this one.
            if (!w.IsRunning || w.Awaited != task) continue;
            w.Awaited = null;
            Advance(w);
        }
    }
}
