namespace Game.Framework.Scenes;

using Engine.Core;
using Game.Episode;
using Game.Framework.Hub;
using Game.Lobby;

/// <summary>
/// Owns the three scene objects under "@Scene" and the current and previous scene. Switching deactivates every
/// scene object, runs the old scene's exit, unloads unreferenced assets and then enters the new scene. A switch
/// asked for during an entry ends that entry's overlay, so no cover is left once the new entry is done.
/// </summary>
public sealed class SceneManagerEx
{
    /// <summary>The scene screens the three scenes show, under "UI/Scene/"; the game cannot run without any of them.</summary>
    public static readonly IReadOnlyList<string> SceneScreens = [nameof(UI_Login), nameof(UI_MainMenu), nameof(UI_Lobby), nameof(UI_Episode)];

    private Define.Scene m_currScene = Define.Scene.UnKnown;
    private Define.Scene m_prevScene = Define.Scene.UnKnown;
    private readonly Dictionary<Define.Scene, BaseScene> m_SceneDic = new();
    private Transform? _root;
    // What the next entry instantiates, read ahead and held here so the switch's unload keeps it.
    private readonly List<GameObject> m_Preloaded = new();

    public BaseScene? CurrentScene => m_SceneDic.GetValueOrDefault(m_currScene);

    public Define.Scene CurrentSceneType => m_currScene;

    public Define.Scene PrevSceneType => m_prevScene;

    /// <summary>Makes "@Scene" and the scene objects; a second call finds them made.</summary>
    public void Init()
    {
        if (_root is not null && EngineObject.Exists(_root.GameObject))
        {
            return;
        }
        GameObject root = Managers.GameHost.CreateObject("@Scene");
        _root = root.Transform;
        Managers.GameHost.KeepAcrossSceneLoads(root);
        AddScript<LoginScene>(Define.Scene.Login);
        AddScript<LobbyScene>(Define.Scene.Lobby);
        AddScript<EpisodeScene>(Define.Scene.Episode);
    }

    public void AddScript<T>(Define.Scene key, string? name = null) where T : BaseScene, new()
    {
        if (m_SceneDic.ContainsKey(key) || _root is null)
        {
            return;
        }
        GameObject go = Managers.GameHost.CreateObject(name ?? typeof(T).Name, _root);
        m_SceneDic[key] = go.AddComponent<T>();
    }

    public BaseScene? GetScene(Define.Scene scene) => m_SceneDic.GetValueOrDefault(scene);

    public GameObject? GetSceneObject(Define.Scene scene) => GetScene(scene)?.GameObject;

    public void AddChildUI(GameObject go, Define.Scene parent)
    {
        if (GetSceneObject(parent) is { } scene)
        {
            go.Transform.SetParent(scene.Transform, false);
        }
    }

    /// <summary>Reads ahead, pictures decoded off the main thread, the templates an entry into <paramref name="scene"/>
    /// from the current scene instantiates, and holds them until the next read-ahead.</summary>
    public void PreloadEntry(Define.Scene scene)
    {
        m_Preloaded.Clear();
        if (GetScene(scene) is not { } target)
        {
            return;
        }
        var resources = Managers.GameHost.Resources;
        foreach (string template in target.EntryTemplates(m_currScene))
        {
            resources.Preload<GameObject>(template).Completed += () =>
            {
                if (resources.Load<GameObject>(template) is { } loaded)
                {
                    m_Preloaded.Add(loaded);
                }
            };
        }
    }

    /// <summary>Switches to <paramref name="scene"/>; the entry runs once the asset unload has completed (a later
    /// frame). The first scene, with no scene before it to let go of, is entered at once, so the start-up shows it a
    /// frame sooner. A scene that is not registered leaves every scene object inactive and the scene types unchanged.</summary>
    public void SetCurrScene(Define.Scene scene, Action? enterCallback, Action<float>? progressCallback, Action? afterCallback)
    {
        BaseScene? leaving = CurrentScene;
        leaving?.DropUnfinishedEntry();
        foreach (BaseScene registered in m_SceneDic.Values)
        {
            registered.GameObject.SetActive(false);
        }
        if (leaving is null)
        {
            Enter(scene, enterCallback, progressCallback, afterCallback);
            return;
        }
        leaving.Exit();
        Managers.GameHost.Resources.UnloadUnusedAssets(() => Enter(scene, enterCallback, progressCallback, afterCallback));
    }

    public void Clear()
    {
    }

    private void Enter(Define.Scene scene, Action? enterCallback, Action<float>? progressCallback, Action? afterCallback)
    {
        if (!m_SceneDic.TryGetValue(scene, out BaseScene? target))
        {
            return;
        }
        m_prevScene = m_currScene;
        m_currScene = scene;
        target.GameObject.SetActive(true);
        target.Enter(enterCallback, progressCallback, afterCallback);
    }
}
