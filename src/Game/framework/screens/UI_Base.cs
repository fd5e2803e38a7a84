namespace Game.Framework.Screens;

using System.Collections;
using Engine.Core;
using Engine.Events;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Assets;
using Game.Framework.Hub;

/// <summary>
/// The base of every screen, panel and list cell: binds children by the member names of nested enums, takes
/// show arguments and notifications, registers assets ahead of use and attaches pointer handlers to children.
/// </summary>
public abstract class UI_Base : Behaviour
{
    [TemplateIgnore] public int mActivationScene;

    [TemplateIgnore] public object[]? mAboutSettings;

    /// <summary>A list cell's data handler; the recycling list calls it with the cell's item.</summary>
    [TemplateIgnore] public Action<object>? UpdateData;

    private readonly Dictionary<Type, EngineObject?[]> _objects = new();

    public int ActivationScene => mActivationScene;

    [TemplateIgnore] public bool IsRegisterResources { get; set; }

    /// <summary>True once at least one component kind has been bound (the popup's show waits for it).</summary>
    protected bool HasBindings => _objects.Count > 0;

    public virtual void InitialSettings(object[]? arrVal) => mAboutSettings = arrVal;

    public virtual void Notify(Enum value)
    {
    }

    /// <summary>Starts the screen's asset loads; the base has none and is done in its first step.</summary>
    public virtual IEnumerator RegisterResources(Behaviour? root, bool isDonDestroy)
    {
        IsRegisterResources = true;
        yield break;
    }

    public GameObject? RegisterUIResource<T>(string name) where T : UI_Base, new() => RegisterUIResource<T>(null, name, false);

    public GameObject? RegisterUIResource<T>(Behaviour? root) where T : UI_Base, new() => RegisterUIResource<T>(root, null, false);

    public GameObject? RegisterUIResource<T>(Behaviour? root, bool isDonDestroy) where T : UI_Base, new() =>
        RegisterUIResource<T>(root, null, isDonDestroy);

    /// <summary>Registers the assets of a screen that opens later, without making it: loads its template from the
    /// folder named by its base class ("UI_Popup" gives "Popup") and runs the template's registration.</summary>
    public GameObject? RegisterUIResource<T>(Behaviour? coroutineRoot, string? name, bool isDonDestroy) where T : UI_Base, new()
    {
        name ??= typeof(T).Name;
        string folder = (typeof(T).BaseType?.Name ?? "").Split('_').ElementAtOrDefault(1) ?? "";
        GameObject? template = Managers.Resource.Load<GameObject>(ResourceManager.TemplateRoot + "UI/" + folder + "/" + name);
        if (template is null)
        {
            return null;
        }
        T screen = template.GetComponent<T>() ?? template.AddComponent<T>();
        (coroutineRoot ?? this).StartTask(screen.RegisterResources(coroutineRoot, isDonDestroy));
        return template;
    }

    public abstract void Init();

    // ---- binding -------------------------------------------------------------------------------------------------

    /// <summary>Binds, for each member of <paramref name="type"/> in value order, the first active object (plain
    /// objects, T = GameObject) or component of kind T on an object of that name, in hierarchy order from this
    /// screen's own object; a name with no match binds null.</summary>
    protected void Bind<T>(Type type) where T : class
    {
        if (_objects.ContainsKey(typeof(T)))
        {
            throw new InvalidOperationException($"{GetType().Name} binds {typeof(T).Name} twice.");
        }
        string[] names = Enum.GetValues(type).Cast<Enum>().OrderBy(v => Convert.ToInt64(v)).Select(v => v.ToString()).ToArray();
        var objects = new EngineObject?[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            GameObject? child = FindActiveChild(GameObject, names[i], typeof(T));
            objects[i] = typeof(T) == typeof(GameObject) ? child : child?.GetComponent<T>() as EngineObject;
        }
        _objects[typeof(T)] = objects;
    }

    protected T? Get<T>(int idx) where T : class =>
        _objects.TryGetValue(typeof(T), out EngineObject?[]? objects) && idx >= 0 && idx < objects.Length ? objects[idx] as T : null;

    protected GameObject? GetGameObject(int idx) => Get<GameObject>(idx);

    protected TextLabel? GetText(int idx) => Get<TextLabel>(idx);

    protected TextLabel? GetTextMeshProUGUI(int idx) => Get<TextLabel>(idx);

    protected Button? GetButton(int idx) => Get<Button>(idx);

    protected Image? GetImage(int idx) => Get<Image>(idx);

    public static bool ParameterTypeCheck<T>(object? parameter) => parameter is T;

    // ---- pointer handlers ----------------------------------------------------------------------------------------

    /// <summary>Attaches the action to the object's handler of that kind, exactly once however often it is called.</summary>
    public static void BindEvent(GameObject go, Action<PointerEventData> action, Define.UIEvent type = Define.UIEvent.Click)
    {
        UI_EventHandler handler = go.GetComponent<UI_EventHandler>() ?? go.AddComponent<UI_EventHandler>();
        switch (type)
        {
            case Define.UIEvent.Click:
                handler.OnClickHandler -= action;
                handler.OnClickHandler += action;
                break;
            case Define.UIEvent.Up:
                handler.OnUpHandler -= action;
                handler.OnUpHandler += action;
                break;
            case Define.UIEvent.Down:
                handler.OnDownHandler -= action;
                handler.OnDownHandler += action;
                break;
            case Define.UIEvent.Drag:
                handler.OnDragHandler -= action;
                handler.OnDragHandler += action;
                break;
        }
    }

    public static void RemoveEvent(GameObject go, Action<PointerEventData> action, Define.UIEvent type = Define.UIEvent.Click)
    {
        if (go.GetComponent<UI_EventHandler>() is not { } handler)
        {
            return;
        }
        switch (type)
        {
            case Define.UIEvent.Click: handler.OnClickHandler -= action; break;
            case Define.UIEvent.Up: handler.OnUpHandler -= action; break;
            case Define.UIEvent.Down: handler.OnDownHandler -= action; break;
            case Define.UIEvent.Drag: handler.OnDragHandler -= action; break;
        }
    }

    // Active objects only, the screen's own object included, depth first in hierarchy order.
    private static GameObject? FindActiveChild(GameObject go, string name, Type kind)
    {
        if (!go.ActiveSelf)
        {
            return null;
        }
        if (go.Name == name && (kind == typeof(GameObject) || go.GetComponent(kind) is not null))
        {
            return go;
        }
        foreach (Transform child in go.Transform.Children)
        {
            if (FindActiveChild(child.GameObject, name, kind) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }
}
