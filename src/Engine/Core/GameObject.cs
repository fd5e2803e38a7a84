using Engine.UI;

namespace Engine.Core;
/// <summary>A named node of the object tree that carries components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    internal bool Destroyed;
    internal bool DestroyQueued;

    internal GameObject(EngineHost host, string name, bool inWorld, bool rect)
    {
        Host = host;
        Name = name;
        InWorld = inWorld;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
    }

    public string Name { get; set; }
    public EngineHost Host { get; }
    public Transform Transform { get; private set; }

    /// <summary>The transform as a rect transform; null for objects outside the UI.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>False for template objects, which never run lifecycle hooks.</summary>
    internal bool InWorld { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active (and part of the world, not a template).</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (!InWorld || Destroyed) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public override bool IsDestroyed => Destroyed;

    public ListView<Component> Components => new(_components);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        bool now = ActiveInHierarchy;
        if (was == now) return;
        if (now) Host.ActivateTree(this);
        else Host.DeactivateTree(this);
    }

    /// <summary>Adds a component. Its wake-up and enable run inside this call when the object is active in the hierarchy.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        if (Destroyed) throw new InvalidOperationException($"{Name} is destroyed");
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        if (ActiveInHierarchy)
        {
            component.InvokeAwake();
            if (ActiveInHierarchy && !component.IsDestroyed) component.InvokeEnable();
        }
        return component;
    }

    /// <summary>Attaches without running any hook (instantiation and template loading wake the tree afterwards).</summary>
    internal void AttachComponent(Component component)
    {
        if (component.GetType().IsDefined(typeof(RequiresRectTransformAttribute), true)) EnsureRectTransform();
        component.Attach(this);
        _components.Add(component);
    }

    /// <summary>Turns a plain transform into a rect transform, keeping parent, children and placement.</summary>
    public RectTransform EnsureRectTransform()
    {
        if (Transform is RectTransform rt) return rt;
        var old = Transform;
        rt = new RectTransform();
        rt.Attach(this);
        rt.AdoptChildrenOf(old);
        rt.LocalRotation = old.LocalRotation;
        rt.LocalScale = old.LocalScale;
        Transform = rt;
        _components[0] = rt;
        old.Destroyed = true;
        return rt;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.Destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) list.Add(t);
        return list;
    }

    /// <summary>First component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && InWorld) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject._activeSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>First component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Asks for this object to be destroyed at the end of the frame.</summary>
    public void Destroy() => Host.Destroy(this);

    public override string ToString() => Name;
}
