using System.Collections;
using Engine.Tasks;

namespace Engine.Core;
/// <summary>A component with an enabled flag, the lifecycle hooks and frame-stepped tasks.</summary>
/// <remarks>Order: <see cref="Awake"/> (inside the add or instantiate call, when the object is active in the
/// hierarchy), <see cref="OnEnable"/>, <see cref="Start"/> before the first <see cref="Update"/>, then
/// <see cref="Update"/> and <see cref="LateUpdate"/> every frame, <see cref="OnDisable"/> when disabled or
/// deactivated, <see cref="OnDestroy"/> at the end of the frame the destroy was asked in.</remarks>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Running;
    internal bool Started;
    internal bool StartQueued;

    /// <summary>Whether the component wants to run; it runs only when its object is also active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !Awoken || !GameObject.ActiveInHierarchy) return;
            if (value) InvokeEnable();
            else InvokeDisable();
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy: the state in which hooks and tasks run.</summary>
    public bool IsActiveAndEnabled => Running;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Starts a frame-stepped task owned by this behaviour. Its first step runs inside this call.
    /// The task stops when the behaviour is disabled, its object deactivated or destroyed.</summary>
    public TaskHandle StartTask(IEnumerator routine) => Host.Tasks.Start(this, routine);

    /// <summary>Stops one task of this behaviour; a finished or foreign handle is ignored.</summary>
    public void StopTask(TaskHandle? handle)
    {
        if (handle is not null && handle.Owner == this) handle.Stop();
    }

    /// <summary>Stops every task this behaviour owns.</summary>
    public void StopAllTasks() => Host.Tasks.StopAll(this);

    internal override void InvokeAwake()
    {
        if (Awoken) return;
        Awoken = true;
        Host.Invoke(Awake, this);
    }

    internal override void InvokeEnable()
    {
        if (Running || !_enabled || IsDestroyed) return;
        Running = true;
        Host.Lifecycle.Register(this);
        Host.Invoke(OnEnable, this);
        if (!Started && !StartQueued && Running) Host.Lifecycle.QueueStart(this);
    }

    internal override void InvokeDisable()
    {
        if (!Running) return;
        Running = false;
        Host.Tasks.StopAll(this);
        Host.Lifecycle.Unregister(this);
        Host.Invoke(OnDisable, this);
    }

    internal override void InvokeDestroy()
    {
        if (Awoken) Host.Invoke(OnDestroy, this);
    }

    internal void RunStart()
    {
        StartQueued = false;
        if (Started || !Running) return;
        Started = true;
        Host.Invoke(Start, this);
    }

    // Per-frame hooks call directly rather than through a delegate: no allocation per behaviour per frame.
    internal void RunUpdate()
    {
        if (!Running || !Started) return;
        try { Update(); }
        catch (Exception e) { Host.ReportException(e, this); }
    }

    internal void RunLateUpdate()
    {
        if (!Running || !Started) return;
        try { LateUpdate(); }
        catch (Exception e) { Host.ReportException(e, this); }
    }
}
