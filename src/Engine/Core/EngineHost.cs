using Engine.App;
using Engine.Assets;
using Engine.Audio;
using Engine.Events;
using Engine.Hosting;
using Engine.Input;
using Engine.Layout;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tasks;
using Engine.Text;
using Engine.UI;

namespace Engine.Core;
/// <summary>One running game: the object tree, the frame loop and the services (time, input, resources, preferences,
/// application, text engine). Everything lives on the instance; several hosts can run side by side (as tests do).</summary>
/// <remarks>A frame: time advances, posted actions run, due starts run, the event system handles the pointer,
/// updates, tasks, late updates, then destroys asked for during the frame take effect, then layout.</remarks>
public sealed class EngineHost
{
    private readonly List<GameObject> _roots = [];
    private readonly HashSet<GameObject> _persistent = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly Queue<Action> _posted = new();
    private readonly EngineHostOptions _options;
    private PreferenceStore? _preferences;

    public EngineHost(EngineHostOptions? options = null)
    {
        _options = options ?? new EngineHostOptions();
        Tasks = new TaskRunner(this);
        Application = new Application(Log);
        Resources = new Resources(this, _options.ContentRoot is null ? null : Path.Combine(_options.ContentRoot, "Resources"));
        Audio = new AudioSystem(Log);
        DrawOrder = new CanvasDrawOrder(this);
        Rendering = new RenderingServices(Log);
        ExceptionHandler = (e, source) => Log.Error($"{(source is null ? "" : source + ": ")}{e}");
    }

    public EngineLog Log { get; } = new();
    public Time Time { get; } = new();
    public InputDevice Input { get; } = new();
    public Screen Screen { get; } = new();
    public Application Application { get; }
    public Resources Resources { get; }
    public AudioSystem Audio { get; }
    public TaskRunner Tasks { get; }
    public SortingLayers SortingLayers { get; } = new();
    public CanvasDrawOrder DrawOrder { get; }

    /// <summary>Main camera, reverse masks and shader warnings.</summary>
    public RenderingServices Rendering { get; }

    /// <summary>Lays out layout groups and fitters once a frame; <see cref="LayoutRebuilder.ForceRebuild"/> does one tree at once.</summary>
    public LayoutSystem Layout { get; } = new();

    /// <summary>The content folder, or null.</summary>
    public string? ContentRoot => _options.ContentRoot;

    /// <summary>The text engine labels lay out with; null draws no text.</summary>
    public ITextEngine? TextEngine { get; set; }

    /// <summary>The current event system (the first enabled one), or null.</summary>
    public EventSystem? EventSystem { get; internal set; }

    /// <summary>The user's preferences, opened on first use.</summary>
    public PreferenceStore Preferences => _preferences ??= new PreferenceStore(
        _options.PreferencesPath ?? throw new InvalidOperationException("The host was started without a preference file (EngineHostOptions.PreferencesPath)."), Log);

    /// <summary>Receives exceptions thrown by hooks, tasks and listeners; by default they are logged and the frame goes on.</summary>
    public Action<Exception, Component?> ExceptionHandler { get; set; }

    internal LifecycleScheduler Lifecycle { get; } = new();

    public ListView<GameObject> Roots => new(_roots);

    // ---- objects -------------------------------------------------------------------------------------------------

    /// <summary>Makes an active object in the world, under <paramref name="parent"/> or as a root.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Create(name, parent, rect: false);

    /// <summary>Makes an object with a rect transform, for UI.</summary>
    public GameObject CreateUIObject(string name, Transform? parent = null) => Create(name, parent, rect: true);

    private GameObject Create(string name, Transform? parent, bool rect)
    {
        var go = new GameObject(this, name, inWorld: true, rect);
        _roots.Add(go);
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>An object outside the world (a template part): it never runs hooks until copied in by instantiation.</summary>
    internal GameObject CreateTemplateObject(string name, bool rect) => new(this, name, inWorld: false, rect);

    /// <summary>Deep-copies an object tree (a template or a live object) into the world, named like the original.
    /// Wake-ups and enables of the copy run inside this call when it lands active in the hierarchy.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        var copy = Templates.ObjectCloner.Clone(this, original);
        if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays);
        SetInWorld(copy);
        if (copy.Transform.Parent is null) _roots.Add(copy);
        if (copy.ActiveInHierarchy) ActivateTree(copy);
        return copy;
    }

    /// <summary>Instantiates the object a component sits on and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.GameObject, parent);
        int index = original.GameObject.Components.ToList().IndexOf(original);
        return (T)copy.Components[index];
    }

    /// <summary>Loads the template at the address and instantiates it; null (with a warning) when there is none.</summary>
    public GameObject? Instantiate(string templateAddress, Transform? parent = null)
    {
        var template = Resources.Load<GameObject>(templateAddress);
        if (template is null)
        {
            Log.Warning($"no template at '{templateAddress}'");
            return null;
        }
        return Instantiate(template, parent);
    }

    /// <summary>Asks for an object or component to be destroyed at the end of the frame; it works normally until then.</summary>
    public void Destroy(EngineObject? obj)
    {
        switch (obj)
        {
            case null: return;
            case GameObject { Destroyed: false, DestroyQueued: false } go:
                go.DestroyQueued = true;
                _destroyQueue.Add(go);
                return;
            case Transform t:
                Log.Warning($"a transform cannot be destroyed on its own; destroy {t.Name} instead");
                return;
            case Component { Destroyed: false } c:
                _destroyQueue.Add(c);
                return;
        }
    }

    /// <summary>Keeps a root object (the root of the given one) across <see cref="LoadEmptyScene"/>.</summary>
    public void KeepAcrossSceneLoads(GameObject go) => _persistent.Add(go.Transform.Root.GameObject);

    public bool IsPersistent(GameObject go) => _persistent.Contains(go.Transform.Root.GameObject);

    /// <summary>Destroys every root not kept across scene loads (at the end of the frame, like any destroy).</summary>
    public void LoadEmptyScene()
    {
        foreach (var root in _roots.ToArray())
            if (!_persistent.Contains(root)) Destroy(root);
    }

    /// <summary>An active object by name, or by path "A/B/C" from a root ("/A/B" likewise); null when none.</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.Trim('/').Split('/', 2);
            foreach (var root in _roots)
            {
                if (root.Name != parts[0] || !root.ActiveInHierarchy) continue;
                var found = parts.Length == 1 ? root.Transform : root.Transform.Find(parts[1]);
                if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
            }
            return null;
        }
        foreach (var root in _roots)
            if (FindActive(root, nameOrPath) is { } hit) return hit;
        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        if (!go.ActiveSelf) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.Children)
            if (FindActive(child.GameObject, name) is { } hit) return hit;
        return null;
    }

    /// <summary>The first component of type T in the world, depth first from the roots.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
            if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    // ---- frames --------------------------------------------------------------------------------------------------

    /// <summary>Runs the action at the start of the next frame.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds with the given input.</summary>
    public void Step(double realDelta = 1.0 / 60, InputState input = default)
    {
        Time.BeginFrame(realDelta);
        Audio.Update(Time.UnscaledDeltaTime);
        Input.BeginFrame(input);
        for (int n = _posted.Count; n > 0; n--)
        {
            var action = _posted.Dequeue();
            try { action(); }
            catch (Exception e) { ReportException(e, null); }
        }
        Resources.FinishPreloads();
        Lifecycle.RunStarts();
        if (EventSystem is { IsActiveAndEnabled: true } events) events.Process(Input);
        Lifecycle.RunUpdates();
        Tasks.Step();
        Lifecycle.RunLateUpdates();
        ProcessDestroys();
        Layout.RebuildAll();
    }

    /// <summary>Runs frames on a backend until quit, close or the frame limit; then writes the screenshot, saves the
    /// preferences and closes the backend. Returns 0, or 1 when a requested screenshot could not be written.</summary>
    public int Run(IBackend backend, RunOptions? options = null)
    {
        options ??= new RunOptions();
        var drawList = new DrawList();
        backend.Open(this);
        try
        {
            while (!Application.QuitRequested && !backend.CloseRequested)
            {
                if (options.MaxFrames is { } max && Time.FrameCount >= max) break;
                Screen.WindowSize = backend.WindowSize;
                Screen.FitTo(backend.WindowSize);
                var frame = backend.BeginFrame(Application.TargetFrameRate);
                Step(frame.RealDelta, frame.Input);
                if (!backend.Renders) continue;
                BuildDrawList(drawList);
                backend.Present(drawList);
            }
            bool shot = options.ScreenshotPath is null || backend.SaveScreenshot(options.ScreenshotPath);
            Application.RaiseQuitting(e => ReportException(e, null));
            if (_preferences is { IsDirty: true }) _preferences.Save();
            return shot ? 0 : 1;
        }
        finally
        {
            backend.Dispose();
        }
    }

    /// <summary>Fills the list with the quads of every visible graphic, in draw order.</summary>
    public void BuildDrawList(DrawList list)
    {
        list.Clear();
        Graphic? layer = null;
        int layerStart = 0;
        var graphics = DrawOrder.Collect();
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            // A group's subtree follows it in draw order; the first graphic outside it closes its picture.
            if (layer is not null && !g.Transform.IsChildOf(layer.Transform))
            {
                layer.EndLayer(list, layerStart);
                layer = null;
            }
            if (layer is null && g.DrawsAsOne)
            {
                layer = g;
                layerStart = list.Count;
            }
            try { g.Populate(list); }
            catch (Exception e) { ReportException(e, g); }
        }
        layer?.EndLayer(list, layerStart);
    }

    internal void ReportException(Exception e, Component? source) => ExceptionHandler(e, source);

    private void ProcessDestroys()
    {
        // Hooks run by a destroy may ask for more destroys; they take effect in this same pass.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyNow(c); break;
            }
        }
        _destroyQueue.Clear();
    }

    private void DestroyNow(GameObject go)
    {
        if (go.Destroyed) return;
        if (go.ActiveInHierarchy)
        {
            // Deactivate first so every behaviour gets its disable and its tasks end.
            go.InWorld = false;
            DeactivateTree(go);
        }
        var parentWasNull = go.Transform.Parent is null;
        go.Transform.DetachFromParentForDestroy();
        if (parentWasNull) _roots.Remove(go);
        _persistent.Remove(go);
        MarkDestroyed(go);
    }

    private void MarkDestroyed(GameObject go)
    {
        go.InWorld = false;
        foreach (var c in go.Components.ToArray())
        {
            if (c.Destroyed) continue;
            c.InvokeDestroy();
            c.Destroyed = true;
            if (c is Behaviour b) Tasks.StopAll(b);
        }
        foreach (var child in go.Transform.Children.ToArray()) MarkDestroyed(child.GameObject);
        go.Destroyed = true;
    }

    private void DestroyNow(Component c)
    {
        if (c.Destroyed) return;
        c.InvokeDisable();
        c.InvokeDestroy();
        c.Destroyed = true;
        if (c is Behaviour b) Tasks.StopAll(b);
        c.GameObject.RemoveComponent(c);
    }

    // ---- tree bookkeeping ----------------------------------------------------------------------------------------

    internal void Invoke(Action hook, Component source)
    {
        try { hook(); }
        catch (Exception e) { ReportException(e, source); }
    }

    internal void ActivateTree(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        foreach (var c in go.Components.ToArray())
        {
            if (!go.ActiveInHierarchy) return;
            if (c.Destroyed) continue;
            c.InvokeAwake();
            if (go.ActiveInHierarchy && !c.Destroyed) c.InvokeEnable();
        }
        foreach (var child in go.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) ActivateTree(child.GameObject);
    }

    internal void DeactivateTree(GameObject go)
    {
        foreach (var c in go.Components.ToArray()) c.InvokeDisable();
        foreach (var child in go.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) DeactivateTree(child.GameObject);
    }

    internal void Reparent(Transform t, Transform? newParent, Action change)
    {
        var go = t.GameObject;
        if (newParent is not null && newParent.GameObject.Host != this) throw new InvalidOperationException("objects of different hosts cannot be joined");
        bool was = go.ActiveInHierarchy;
        bool wasRoot = t.Parent is null;
        change();
        if (!go.InWorld) return;
        if (wasRoot && newParent is not null) _roots.Remove(go);
        if (!wasRoot && newParent is null) _roots.Add(go);
        bool now = go.ActiveInHierarchy;
        if (!was && now) ActivateTree(go);
        else if (was && !now) DeactivateTree(go);
    }

    private static void SetInWorld(GameObject go)
    {
        go.InWorld = true;
        foreach (var child in go.Transform.Children) SetInWorld(child.GameObject);
    }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }
}
