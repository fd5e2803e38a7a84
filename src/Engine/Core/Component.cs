namespace Engine.Core;
/// <summary>A part attached to a <see cref="GameObject"/>; the lifecycle hooks live on <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    internal bool Destroyed;
    internal bool Awoken;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;
    public EngineHost Host => GameObject.Host;
    public Time Time => Host.Time;

    /// <summary>The object's name.</summary>
    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public override bool IsDestroyed => Destroyed;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Runs once, inside the call that adds the component or instantiates its template, when its
    /// object is active in the hierarchy; otherwise when the object first becomes active.</summary>
    internal virtual void InvokeAwake() { }

    internal virtual void InvokeEnable() { }

    internal virtual void InvokeDisable() { }

    internal virtual void InvokeDestroy() { }

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
