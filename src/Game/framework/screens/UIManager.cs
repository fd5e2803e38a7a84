namespace Game.Framework.Screens;

using Engine.Core;
using Engine.UI;
using Game.Framework.Hub;

/// <summary>
/// Makes, finds, notifies and closes every screen: scene screens by name, one popup stack, one message list and
/// one canvas sort counter per scene, the popup events the top menu follows, the shared network spinner of the
/// busy signal, and the back-key registry the input manager consumes.
/// </summary>
public sealed class UIManager
{
    private const string RootName = "@UI_Root";
    private const string DontDestroyRootName = "@UI_DontDestroyRoot";

    private readonly OrderedDictionary<GameObject, Action> _loadSetActiveObject = new();
    private readonly Dictionary<int, int> mOrder = new();
    private readonly Dictionary<int, Stack<UI_Popup>> mPopupStack = new();
    private readonly Dictionary<int, List<UI_Message>> mMessageList = new();
    private readonly Dictionary<string, UI_Scene> mSceneUI = new(StringComparer.Ordinal);
    private readonly Dictionary<int, bool> mIsPopup = new();
    private readonly Dictionary<int, int> mSceneRootSortingOrder = new();

    public Action? PopUpActivate;
    public Action? PopUpDeActivate;

    private GameObject? mDontDestroyRoot;
    private UI_NetworkLoading? mNetworkLoading;

    /// <summary>"@UI_Root", the parent of scene screens, popups and messages; made when absent.</summary>
    public GameObject Root => Managers.GameHost.Find(RootName) ?? Managers.GameHost.CreateUIObject(RootName);

    /// <summary>"@UI_DontDestroyRoot", the persistent parent of overlays and spinners; made once.</summary>
    public GameObject DontDestroyRoot
    {
        get
        {
            if (!EngineObject.Exists(mDontDestroyRoot))
            {
                mDontDestroyRoot = Managers.GameHost.CreateUIObject(DontDestroyRootName);
                Managers.GameHost.KeepAcrossSceneLoads(mDontDestroyRoot);
            }
            return mDontDestroyRoot!;
        }
    }

    /// <summary>The back-key registry, in registration order; it changes only through <see cref="SetBackGameObject"/>
    /// and <see cref="RemoveBackGameObject"/>.</summary>
    public IReadOnlyDictionary<GameObject, Action> BackKeyRegistry => _loadSetActiveObject;

    /// <summary>The shared spinner of the busy signal while it is shown.</summary>
    public UI_NetworkLoading? NetworkLoading => EngineObject.Exists(mNetworkLoading) ? mNetworkLoading : null;

    public void Init()
    {
        mSceneRootSortingOrder.Clear();
        foreach (Define.Scene scene in Enum.GetValues<Define.Scene>())
        {
            mSceneRootSortingOrder[(int)scene] = (int)scene * 100;
        }
    }

    // ---- creation ------------------------------------------------------------------------------------------------

    /// <summary>Where the templates of scene screens and of transition overlays lie.</summary>
    public const string SceneFolder = "UI/Scene/";
    public const string LoadingFolder = "UI/Loading/";

    public T? ShowSceneUI<T>(string? name = null, object[]? args = null) where T : UI_Scene, new()
    {
        name = NameOf<T>(name);
        if (mSceneUI.TryGetValue(name, out UI_Scene? existing) && EngineObject.Exists(existing))
        {
            return existing as T;
        }
        GameObject? go = Managers.Resource.Instantiate(SceneFolder + name);
        if (go is null)
        {
            return null;
        }
        T scene = go.GetComponent<T>() ?? go.AddComponent<T>();
        scene.InitialSettings(args);
        go.Transform.SetParent(Root.Transform, false);
        mSceneUI[name] = scene;
        return scene;
    }

    public T? ShowPopupUI<T>(string? name = null, object[]? args = null) where T : UI_Popup, new()
    {
        GameObject? go = Managers.Resource.Instantiate("UI/Popup/" + NameOf<T>(name));
        return go is null ? null : OpenPopup<T>(go, args, worldPositionStays: false);
    }

    public T? ShowPopupUI<T>(GameObject template, object[]? args = null) where T : UI_Popup, new() =>
        OpenPopup<T>(Managers.Resource.Instantiate(template), args, worldPositionStays: true);

    public T? ShowMessageUI<T>(string? name = null, object[]? args = null) where T : UI_Message, new()
    {
        GameObject? go = Managers.Resource.Instantiate("UI/Message/" + NameOf<T>(name));
        if (go is null)
        {
            return null;
        }
        T message = go.GetComponent<T>() ?? go.AddComponent<T>();
        int scene = CurrentScene;
        if (!mMessageList.TryGetValue(scene, out List<UI_Message>? list))
        {
            mMessageList[scene] = list = [];
        }
        list.Add(message);
        message.InitialSettings(args);
        go.Transform.SetParent(Root.Transform, true);
        return message;
    }

    public T? MakeSubItem<T>(Transform? parent = null, string? name = null, object[]? args = null) where T : UI_Base, new()
    {
        GameObject? go = Managers.Resource.Instantiate("UI/SubItem/" + NameOf<T>(name));
        if (go is null)
        {
            return null;
        }
        T item = go.GetComponent<T>() ?? go.AddComponent<T>();
        item.InitialSettings(args);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }
        return item;
    }

    /// <summary>A sub-item whose template carries its own screen component (list cells of any kind).</summary>
    public UI_Base? MakeSubItem(Transform? parent, string name, object[]? args = null)
    {
        GameObject? go = Managers.Resource.Instantiate("UI/SubItem/" + name);
        if (go?.GetComponent<UI_Base>() is not { } item)
        {
            Managers.Resource.Destroy(go);
            return null;
        }
        item.InitialSettings(args);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }
        return item;
    }

    public T? MakeSceneLoadingUI<T>(Transform? parent = null, string? name = null) where T : UI_Base, new()
    {
        GameObject? go = Managers.Resource.Instantiate(LoadingFolder + NameOf<T>(name));
        if (go is null)
        {
            return null;
        }
        T loading = go.GetComponent<T>() ?? go.AddComponent<T>();
        go.Transform.SetParent(parent ?? DontDestroyRoot.Transform, false);
        return loading;
    }

    // ---- lookup and removal ----------------------------------------------------------------------------------------

    public T? GetSceneUI<T>(string? name = null) where T : UI_Scene =>
        mSceneUI.TryGetValue(NameOf<T>(name), out UI_Scene? scene) && EngineObject.Exists(scene) ? scene as T : null;

    public void DeleteScene<T>(string? name = null) where T : UI_Scene => DeleteScene(NameOf<T>(name));

    public void DeleteScene(string name)
    {
        if (mSceneUI.Remove(name, out UI_Scene? scene) && EngineObject.Exists(scene))
        {
            Managers.Resource.Destroy(scene.GameObject);
        }
    }

    public UI_Popup? PeekPopup =>
        mPopupStack.TryGetValue(CurrentScene, out Stack<UI_Popup>? stack) && stack.Count > 0 ? stack.Peek() : null;

    public bool IsPopup => mIsPopup.GetValueOrDefault(CurrentScene);

    public int GetSceneRootSortingOrder(int scene) => mSceneRootSortingOrder.TryGetValue(scene, out int order) ? order : -1;

    /// <summary>The open popups of a scene, newest first.</summary>
    public IReadOnlyCollection<UI_Popup> GetPopupStack(int scene) =>
        mPopupStack.TryGetValue(scene, out Stack<UI_Popup>? stack) ? stack : [];

    /// <summary>The open messages of a scene, in opening order.</summary>
    public IReadOnlyList<UI_Message> GetMessageList(int scene) =>
        mMessageList.TryGetValue(scene, out List<UI_Message>? list) ? list : [];

    // ---- closing -------------------------------------------------------------------------------------------------

    /// <summary>Closes the popup only when it is the top of its own scene's stack.</summary>
    public void ClosePopupUI(UI_Popup popup)
    {
        if (mPopupStack.TryGetValue(popup.ActivationScene, out Stack<UI_Popup>? stack) && stack.Count > 0 && stack.Peek() == popup)
        {
            ClosePopupUI(popup.ActivationScene);
        }
    }

    public void ClosePopupUI(int scene)
    {
        if (!mPopupStack.TryGetValue(scene, out Stack<UI_Popup>? stack) || stack.Count == 0)
        {
            return;
        }
        UI_Popup popup = stack.Pop();
        if (mOrder.ContainsKey(scene))
        {
            mOrder[scene]--;
        }
        if (stack.Count == 0)
        {
            SetPopupStatus(false, scene);
        }
        Managers.Resource.Destroy(popup.GameObject);
    }

    public void CloseMessageUI(UI_Message message)
    {
        if (mMessageList.TryGetValue(message.ActivationScene, out List<UI_Message>? list) && list.Count > 0)
        {
            list.Remove(message);
            Managers.Resource.Destroy(message.GameObject);
        }
    }

    public void ClearSceneUI(int scene)
    {
        CloseMessages(scene);
        ClosePopups(scene);
        mOrder.Remove(scene);
    }

    public void ClearAllSceneUI()
    {
        foreach (int scene in mMessageList.Keys.ToArray())
        {
            CloseMessages(scene);
        }
        foreach (int scene in mPopupStack.Keys.ToArray())
        {
            ClosePopups(scene);
        }
        mPopupStack.Clear();
        mMessageList.Clear();
        mOrder.Clear();
    }

    public void Clear()
    {
        ClearAllSceneUI();
        PopUpActivate = null;
        PopUpDeActivate = null;
    }

    // ---- canvases, popup status, notifications -----------------------------------------------------------------

    public void SetCanvas(GameObject go, int scene, bool sort, CanvasRenderMode mode)
    {
        Canvas canvas = GetCanvas(go);
        canvas.RenderMode = mode;
        if (!sort)
        {
            return;
        }
        canvas.OverrideSorting = true;
        if (!mOrder.TryGetValue(scene, out int order))
        {
            order = GetSceneRootSortingOrder(scene);
        }
        else
        {
            // The value right after the scene's base belongs to the top menu.
            order += order % 100 < 1 ? 2 : 1;
        }
        mOrder[scene] = order;
        canvas.SortingOrder = order;
    }

    public Canvas GetCanvas(GameObject go) => go.GetComponent<Canvas>() ?? go.AddComponent<Canvas>();

    public void SetPopupStatus(bool isPopup, int scene)
    {
        mIsPopup[scene] = isPopup;
        if (isPopup)
        {
            PopUpActivate?.Invoke();
        }
        else
        {
            PopUpDeActivate?.Invoke();
        }
    }

    /// <summary>Re-reports the current scene's popup flag, so that a late listener learns the state.</summary>
    public void PopupCheckUpdate() => SetPopupStatus(mIsPopup.GetValueOrDefault(CurrentScene), CurrentScene);

    /// <summary>Hands a notification to the screens of type T: the current scene's popups of exactly that type,
    /// newest first, when T derives directly from UI_Popup; otherwise the scene screen named after T.</summary>
    public void Notify<T>(Enum value) where T : UI_Base
    {
        if (typeof(T).BaseType == typeof(UI_Popup))
        {
            foreach (UI_Popup popup in GetPopupStack(CurrentScene).Where(p => p.GetType() == typeof(T)).ToArray())
            {
                popup.Notify(value);
            }
            return;
        }
        if (mSceneUI.TryGetValue(typeof(T).Name, out UI_Scene? scene) && EngineObject.Exists(scene))
        {
            scene.Notify(value);
        }
    }

    /// <summary>The busy signal's handler: shows the one shared spinner, or closes it.</summary>
    public void NetworkProgress(bool isShow)
    {
        if (isShow)
        {
            if (NetworkLoading is null)
            {
                mNetworkLoading = MakeSceneLoadingUI<UI_NetworkLoading>(DontDestroyRoot.Transform);
            }
            return;
        }
        if (NetworkLoading is { } spinner)
        {
            spinner.OnClose();
        }
        mNetworkLoading = null;
    }

    // ---- back-key registry ---------------------------------------------------------------------------------------

    /// <summary>Registers the object's back action unless the object is registered already (the first one wins).</summary>
    public void SetBackGameObject(GameObject selfGameObject, Action customAction) =>
        _loadSetActiveObject.TryAdd(selfGameObject, customAction);

    /// <summary>Drops the object's entry (its screen is given back).</summary>
    public void RemoveBackGameObject(GameObject go) => _loadSetActiveObject.Remove(go);

    // ---- helpers -------------------------------------------------------------------------------------------------

    private static int CurrentScene => (int)Managers.Scene.CurrentSceneType;

    private static string NameOf<T>(string? name) => string.IsNullOrEmpty(name) ? typeof(T).Name : name;

    private T? OpenPopup<T>(GameObject go, object[]? args, bool worldPositionStays) where T : UI_Popup, new()
    {
        T popup = go.GetComponent<T>() ?? go.AddComponent<T>();
        int scene = CurrentScene;
        if (!mPopupStack.TryGetValue(scene, out Stack<UI_Popup>? stack))
        {
            mPopupStack[scene] = stack = new Stack<UI_Popup>();
        }
        stack.Push(popup);
        popup.InitialSettings(args);
        go.Transform.SetParent(Root.Transform, worldPositionStays);
        SetPopupStatus(true, scene);
        return popup;
    }

    private void CloseMessages(int scene)
    {
        if (!mMessageList.TryGetValue(scene, out List<UI_Message>? list))
        {
            return;
        }
        foreach (UI_Message message in list.ToArray())
        {
            CloseMessageUI(message);
        }
        list.Clear();
    }

    private void ClosePopups(int scene)
    {
        if (!mPopupStack.TryGetValue(scene, out Stack<UI_Popup>? stack))
        {
            return;
        }
        while (stack.Count > 0)
        {
            ClosePopupUI(scene);
        }
        stack.Clear();
    }
}
