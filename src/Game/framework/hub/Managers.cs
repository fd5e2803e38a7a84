namespace Game.Framework.Hub;

using Engine.Core;
using Engine.Events;
using Game.Data;
using Game.Episode;
using Game.Framework.Assets;
using Game.Framework.Audio;
using Game.Framework.Input;
using Game.Framework.Scenes;
using Game.Framework.Screens;
using Game.Framework.Storage;
using Game.Lobby;
using Game.Online;
using Platform;

/// <summary>
/// The hub through which every part of the game reaches every manager. It lives on the persistent object
/// "@Managers"; the one live hub is the only static of the game, and it reaches the engine through its own object.
/// </summary>
public sealed class Managers : Behaviour
{
    private static Managers? s_instance;

    // Plain managers, made in this order by the hub's field initialisers; none touches another or the engine.
    private readonly AddressablesManager _addressables = new();
    private readonly DataManager _data;
    private readonly EncryptManager _encrypt = new();
    private readonly InputManager _input = new();
    private IAPManager? _iap;
    private readonly IOSManager? _ios = null;
    private readonly PoolManager _pool = new();
    private readonly PreferenceManager _preference = new();
    private readonly ResourceManager _resource = new();
    private readonly SceneManagerEx _scene = new();
    private SoundManager? _sound;
    private readonly UIManager _ui = new();
    private VIBManager? _vib;
    private readonly EpisodeManager _episode = new();
    private readonly EffectManager _effcet = new();
    private readonly TouchEffectManager _touchEffect = new();
    private readonly TapJoyManager _tapJoy = new();
    private readonly SentryManager _sentry = new();
    private AdsManager? _ads;
    private FirebaseManager? _firebase;
    private NetworkManager? _network;
    private InAppReviewManager? _review;

    private CloudPlatform? _cloud;

    public Managers()
    {
        // The data hub reaches its services only when it uses them, through the hub.
        _data = new DataManager(() => _resource, () => _preference, () => IAP, OnCurrencyChanged, message => _sentry.CaptureAlways(message),
            () => _preference);
        _data.Markers.MailChanged = () => _ui.Notify<UI_MainMenu>(UI_MainMenu.eNotify.UpdateNewContentMail);
        _data.Markers.DiaryChanged = () => _ui.Notify<UI_Lobby>(UI_Lobby.eNotify.UpdateNewContentInDiary);
    }

    public static Managers Instance => s_instance
        ?? throw new InvalidOperationException("The manager hub is not started: call Managers.Boot(host) once at start-up.");

    /// <summary>The engine host the hub lives on.</summary>
    public static EngineHost GameHost => Instance.GameObject.Host;

    /// <summary>The outside services the hub was started with, or null when it runs without a cloud.</summary>
    public static CloudPlatform? CloudServices => Instance._cloud;

    public static AddressablesManager Addressables => Instance._addressables;
    public static DataManager Data => Instance._data;
    public static EncryptManager Encrypt => Instance._encrypt;
    public static InputManager Input => Instance._input;
    public static IAPManager IAP => Instance._iap!;
    public static IOSManager? IOS => Instance._ios;
    public static PoolManager Pool => Instance._pool;
    public static PreferenceManager Preference => Instance._preference;
    public static ResourceManager Resource => Instance._resource;
    public static SceneManagerEx Scene => Instance._scene;
    public static SoundManager Sound => Instance._sound!;
    public static UIManager UI => Instance._ui;
    public static VIBManager VIB => Instance._vib!;
    public static EpisodeManager Episode => Instance._episode;
    public static EffectManager Effcet => Instance._effcet;
    public static TouchEffectManager TouchEffect => Instance._touchEffect;
    public static TapJoyManager TapJoy => Instance._tapJoy;
    public static SentryManager Sentry => Instance._sentry;
    public static AdsManager Ads => Instance._ads!;
    public static FirebaseManager Firebase => Instance._firebase!;
    public static NetworkManager Network => Instance._network!;
    public static InAppReviewManager Review => Instance._review!;

    /// <summary>
    /// Starts the game on <paramref name="host"/>: finds or makes "@Managers" carrying the hub, whose wake-up runs
    /// the start-up. Does nothing once a hub is built.
    /// </summary>
    public static Managers Boot(EngineHost host, CloudPlatform? cloud = null)
    {
        if (s_instance is not null)
        {
            return s_instance;
        }
        GameObject go = host.Find("@Managers") ?? host.CreateObject("@Managers");
        if (go.GetComponent<Managers>() is null)
        {
            // Parked while the hub is attached, so that its wake-up already knows the cloud.
            bool active = go.ActiveSelf;
            go.SetActive(false);
            go.AddComponent<Managers>()._cloud = cloud;
            go.SetActive(active);
        }
        return Instance;
    }

    /// <summary>The start-up sequence; run again, it is the soft restart.</summary>
    public static void Initializing() => Initializing(GameHost);

    /// <summary>Detaches the busy signals, stops the sound and closes every popup and message.</summary>
    public static void Clear()
    {
        Managers hub = Instance;
        hub._tapJoy.OnConnect -= hub._ui.NetworkProgress;
        hub._firebase!.OnConnect -= hub._ui.NetworkProgress;
        hub._sound!.Clear(false);
        hub._scene.Clear();
        hub._ui.Clear();
    }

    protected override void Awake()
    {
        if (s_instance is null)
        {
            Initializing(Host);
        }
        else if (s_instance != this)
        {
            GameObject.Destroy();
        }
        Host.Application.TargetFrameRate = 60;
    }

    protected override void Update() => _input.OnUpdate();

    protected override void OnDestroy()
    {
        // A hub whose host is torn down (a test, the end of a run) leaves room for the next one.
        if (s_instance == this)
        {
            s_instance = null;
        }
    }

    private static void Initializing(EngineHost host)
    {
        if (Init(host))
        {
            return;
        }
        Clear();
        Managers hub = Instance;
        hub._firebase!.CheckAndFixDependenciesAsync(_ =>
        {
            hub._tapJoy.OnConnect -= hub._ui.NetworkProgress;
            hub._tapJoy.OnConnect += hub._ui.NetworkProgress;
            hub._firebase.OnConnect -= hub._ui.NetworkProgress;
            hub._firebase.OnConnect += hub._ui.NetworkProgress;
            hub._scene.SetCurrScene(Define.Scene.Login, null, null, null);
        });
    }

    /// <summary>Builds the hub once; true when building it woke a new hub that already ran the whole start-up.</summary>
    private static bool Init(EngineHost host)
    {
        if (s_instance is not null)
        {
            return false;
        }
        host.Application.SleepTimeout = -1;
        GameObject go = host.Find("@Managers") ?? host.CreateObject("@Managers");
        Managers hub = go.GetComponent<Managers>() ?? go.AddComponent<Managers>();
        if (s_instance is not null)
        {
            // The attach above woke the new hub, which has already run the whole start-up on "@Managers".
            return true;
        }
        s_instance = hub;

        hub._firebase = go.GetComponent<FirebaseManager>() ?? go.AddComponent<FirebaseManager>();
        hub._network = go.GetComponent<NetworkManager>() ?? go.AddComponent<NetworkManager>();
        hub._ads = go.GetComponent<AdsManager>() ?? go.AddComponent<AdsManager>();
        hub._sound = go.GetComponent<SoundManager>() ?? go.AddComponent<SoundManager>();
        hub._vib = go.GetComponent<VIBManager>() ?? go.AddComponent<VIBManager>();
        hub._iap = go.GetComponent<IAPManager>() ?? go.AddComponent<IAPManager>();
        hub._review = go.GetComponent<InAppReviewManager>() ?? go.AddComponent<InAppReviewManager>();

        hub._ui.Init();
        hub._firebase.Init();
        hub._data.Init();
        // Every text and language-specific asset follows the one current-language rule.
        hub._resource.CurrentLanguage ??= () => hub._data.Localization.GetCurrentLanguage();
        hub._ads.Init();
        hub._pool.Init();
        hub._scene.Init();
        hub._vib.Init();
        hub._sound.Init();
        hub._touchEffect.Init();

        GameObject? events = host.EventSystem?.GameObject ?? hub._resource.Instantiate("UI/EventSystem");
        if (events is null)
        {
            // Without the template the game still needs pointer events.
            events = host.CreateObject("@EventSystem");
            events.AddComponent<EventSystem>();
        }
        events.Name = "@EventSystem";
        host.KeepAcrossSceneLoads(go);
        host.KeepAcrossSceneLoads(events);
        return false;
    }

    private void OnCurrencyChanged(int itemCode)
    {
        UI_MainMenu.eNotify? notify = itemCode switch
        {
            (int)Define.eITEM.Diamond => UI_MainMenu.eNotify.UpdateDiamond,
            (int)Define.eITEM.Hint => UI_MainMenu.eNotify.UpdateHint,
            (int)Define.eITEM.Ticket => UI_MainMenu.eNotify.UpdateTicket,
            (int)Define.eITEM.AdRemove => UI_MainMenu.eNotify.UpdateRemoveAd,
            _ => null,
        };
        if (notify is { } value)
        {
            _ui.Notify<UI_MainMenu>(value);
        }
    }
}
