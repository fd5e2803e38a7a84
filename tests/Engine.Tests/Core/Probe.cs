/*
 * Records the order in which the engine calls its hooks: Awake, Start and Update write their line
 * before invoking the matching callback, so whatever a callback sets off is logged after it, while
 * the other three hooks only log.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Writes every lifecycle hook it receives to a shared log as "label:Hook".</summary>
public class Probe : Behaviour
{
    public List<string> Log = [];
    public string Label = "p";
    public Action<Probe>? OnAwake;
    public Action<Probe>? OnStart;
    public Action<Probe>? OnUpdate;

    protected override void Awake() { Log.Add(Label + ":Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Log.Add(Label + ":OnEnable");
    protected override void Start() { Log.Add(Label + ":Start"); OnStart?.Invoke(this); }
    protected override void Update() { Log.Add(Label + ":Update"); OnUpdate?.Invoke(this); }
    protected override void OnDisable() => Log.Add(Label + ":OnDisable");
    protected override void OnDestroy() => Log.Add(Label + ":OnDestroy");
}
