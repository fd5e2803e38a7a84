using System.Collections;
using Engine.Core;

namespace Engine.Tasks;

/// <summary>A running frame-stepped task. Compare, store and stop it; <see cref="IsRunning"/> tells whether it ended.</summary>
public sealed class TaskHandle
{
    internal readonly IEnumerator? Routine;
    internal WaitInstruction? Wait;
    internal int WaitFrame;
    internal double WaitScaledStart;
    internal double WaitRealStart;
    /// <summary>The task this one waits for (a nested routine or a yielded handle).</summary>
    internal TaskHandle? Awaited;
    /// <summary>Tasks waiting for this one to end.</summary>
    internal List<TaskHandle>? Waiters;
    /// <summary>A nested routine's parent; stopping the parent stops the child.</summary>
    internal TaskHandle? NestedParent;
    internal readonly TaskRunner? Scheduler;
    internal bool Stepping;

    internal TaskHandle(Behaviour? owner, IEnumerator? routine, TaskRunner? scheduler)
    {
        Owner = owner;
        Routine = routine;
        Scheduler = scheduler;
        IsRunning = routine is not null;
    }

    /// <summary>The behaviour that owns the task; its disable, deactivation or destroy stops it.</summary>
    public Behaviour? Owner { get; }

    public bool IsRunning { get; internal set; }

    /// <summary>Stops the task; safe from inside its own step and on a finished task.</summary>
    public void Stop() => Scheduler?.Stop(this);
}
