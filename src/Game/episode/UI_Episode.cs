namespace Game.Episode;

using System.Collections;
using Engine.Assets;
using Engine.Cameras;
using Engine.Core;
using Engine.UI;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Shared.Episode;

/// <summary>
/// The episode screen: the stage controllers, the dialogue box, the choice panel, the favourability toast, the
/// particle and transition layers and the cue registries. It preloads every texture its script names before it
/// opens, and hides its particle and transition layers while a popup is open.
/// </summary>
/// <remarks>The screen's canvas follows its own stage camera, which Tilt and Shaking move; no other canvas follows
/// it, so the top menu stays put while the stage shakes.</remarks>
public sealed class UI_Episode : UI_Scene
{
    public enum Canvases
    {
        ParticleFrontCanvas = 0,
        ScreenShader = 1,
    }

    public enum RectTransforms
    {
        Notch = 0,
    }

    private UI_EpisodeSelectDialogue? mSelectDialogue;
    private UI_EpisodeDialogue? mDialogue;
    private UI_EpisodeBackGround? mBackGround;
    private UI_EpisodeIllust? mIllust;
    private UI_EpisodeScreenEffect? mScreenEffect;
    private UI_EpisodeCharacterSlot? mCharacter;
    private UI_EpisodeParticleEffect? mParticleEffect;
    private UI_EpisodeFavorability? mFavorability;
    private EpisodePictureLookahead? mPictureLookahead;
    private int mRowDecodedAhead = -1;
    private readonly List<Texture> mPictures = [];
    private EpisodeShaderController? mEpisodeShaderController;
    private EpisodeSoundController? mEpisodeSoundController;
    private EpisodeVIBController? mEpisodeVibController;
    private Camera? mStageCamera;
    private StageWarnings? mWarnings;

    public UI_EpisodeSelectDialogue? SelectDialogue => mSelectDialogue;
    public UI_EpisodeDialogue? Dialogue => mDialogue;
    public UI_EpisodeBackGround? BackGround => mBackGround;
    public UI_EpisodeIllust? Illust => mIllust;
    public UI_EpisodeScreenEffect? ScreenEffect => mScreenEffect;
    public UI_EpisodeCharacterSlot? Character => mCharacter;
    public UI_EpisodeParticleEffect? ParticleEffect => mParticleEffect;
    public UI_EpisodeFavorability? Favorability => mFavorability;
    public EpisodeShaderController? ShaderController => mEpisodeShaderController;
    public EpisodeSoundController? SoundController => mEpisodeSoundController;
    public EpisodeVIBController? VibController => mEpisodeVibController;

    /// <summary>The camera the screen's canvas follows: what Tilt and Shaking move.</summary>
    public Camera? StageCamera => mStageCamera;

    /// <summary>Where bad content of the script being played is reported, once per subject.</summary>
    public StageWarnings Warnings => mWarnings ??= new StageWarnings(() => ScriptName, line =>
    {
        Host.Log.Warning(line);
        Managers.Sentry.CaptureAlways(line);
    });

    /// <summary>The script being played (the interpreter's current episode), or null before one is chosen.</summary>
    public OrderedDictionary<int, Episode>? Script => Managers.Episode.CurrentEpisode;

    /// <summary>The file name of the script being played.</summary>
    public string ScriptName => Managers.Episode.CurrentDirection?.DIRECTION_FILE ?? "";

    /// <summary>The stage controllers under the screen, inactive ones included, in hierarchy order.</summary>
    public List<UI_IEpisodeController> Controllers => GameObject.GetComponentsInChildren<UI_IEpisodeController>(includeInactive: true);

    /// <summary>Whether the script has the row; without a script every row counts as there.</summary>
    public bool HasRow(int row) => Script?.ContainsKey(row) ?? true;

    protected override void Awake() => Init();

    public override void Init()
    {
        base.Init();
        MakeStageCamera();
        mBackGround = GetComponentInChildren<UI_EpisodeBackGround>(includeInactive: true);
        mIllust = GetComponentInChildren<UI_EpisodeIllust>(includeInactive: true);
        mCharacter = GetComponentInChildren<UI_EpisodeCharacterSlot>(includeInactive: true);
        mScreenEffect = GetComponentInChildren<UI_EpisodeScreenEffect>(includeInactive: true);
        mDialogue = GetComponentInChildren<UI_EpisodeDialogue>(includeInactive: true);
        mSelectDialogue = GetComponentInChildren<UI_EpisodeSelectDialogue>(includeInactive: true);
        mFavorability = GetComponentInChildren<UI_EpisodeFavorability>(includeInactive: true);
        mParticleEffect = GetComponentInChildren<UI_EpisodeParticleEffect>(includeInactive: true);
        mEpisodeShaderController = GetComponentInChildren<EpisodeShaderController>(includeInactive: true);
        mEpisodeSoundController = GameObject.GetComponent<EpisodeSoundController>() ?? GameObject.AddComponent<EpisodeSoundController>();
        mEpisodeVibController = GameObject.GetComponent<EpisodeVIBController>() ?? GameObject.AddComponent<EpisodeVIBController>();

        mBackGround?.Init();
        mIllust?.Init();
        mCharacter?.Init();
        mScreenEffect?.Init();
        mDialogue?.Init();
        mSelectDialogue?.Init();
        mParticleEffect?.Init();
        mFavorability?.Init();
        mEpisodeShaderController?.Init();
        mEpisodeSoundController.Init();
        mEpisodeVibController.Init();

        Bind<Canvas>(typeof(Canvases));
        Bind<RectTransform>(typeof(RectTransforms));
        Close();
    }

    /// <summary>The texture preload: asks for every texture the script names in one batch. The scene's wait for loads
    /// in flight covers the rest; a texture the content lacks is reported once, with its row.</summary>
    public override IEnumerator RegisterResources(Behaviour? root, bool isDonDestroy)
    {
        IsRegisterResources = false;
        if (Script is { } script)
        {
            var wanted = new List<string>();
            List<EpisodeTexturePreload.Named> pictures = EpisodeTexturePreload.Addresses(script.Values, CostumeNumber);
            var lookahead = new EpisodePictureLookahead(pictures);
            mPictureLookahead = lookahead;
            mRowDecodedAhead = -1;
            foreach (EpisodeTexturePreload.Named named in pictures)
            {
                if (Host.Resources.Load<Texture>(named.Address) is not null)
                {
                    continue;
                }
                if (Managers.Addressables.GetResourceLocation(named.Address) is null)
                {
                    Warnings.Report("picture " + named.Address, named.Row, $"picture {named.Address} is missing; nothing is shown");
                    continue;
                }
                wanted.Add(named.Address);
            }
            var locations = Managers.Addressables.GetResourcesLocation(wanted.ToArray());
            if (locations.Count > 0)
            {
                Managers.Addressables.ResourcesMemoryReady<Texture>(locations, _ => DecodeAhead(lookahead.FromStart()), false);
            }
            // Pictures cached already (or none to load) take no callback.
            DecodeAhead(lookahead.FromStart());
        }
        IsRegisterResources = true;
        yield break;
    }

    /// <summary>Starts decoding the pictures of the rows just after this one (an INDEX) on workers; the window may
    /// free its copies of the others once they go undrawn for a while.</summary>
    public void DecodePicturesAhead(int row)
    {
        if (mPictureLookahead is not { } lookahead || row == mRowDecodedAhead)
        {
            return;
        }
        mRowDecodedAhead = row;
        var near = lookahead.Around(row).ToHashSet(StringComparer.Ordinal);
        mPictures.Clear();
        foreach (string address in lookahead.All)
        {
            if (Managers.Resource.Load<Texture>(address) is { } texture)
            {
                texture.ReleasableWhenIdle = !near.Contains(address);
                mPictures.Add(texture);
            }
        }
        DecodeAhead(lookahead.Reached(row));
    }

    private static void DecodeAhead(IEnumerable<string> addresses)
    {
        foreach (string address in addresses)
        {
            Managers.Resource.Load<Texture>(address)?.DecodeAhead();
        }
    }

    public override void Open()
    {
        base.Open();
        GameObject.SetActive(true);
        SetCanvasesEnabled(true);
        if (GameObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.BlocksRaycasts = true;
        }
        Canvas canvas = Managers.UI.GetCanvas(GameObject);
        canvas.RenderMode = CanvasRenderMode.Camera;
        canvas.WorldCamera = mStageCamera;
    }

    public override void Close()
    {
        SetCanvasesEnabled(false);
        if (GameObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.BlocksRaycasts = false;
        }
        GameObject.SetActive(false);
    }

    /// <summary>Keeps particles and transitions from drawing over an open popup.</summary>
    public void OnPopUpActivate() => SetFrontLayersEnabled(false);

    public void OnPopUpDeActivate() => SetFrontLayersEnabled(true);

    /// <summary>Forgets the sound and haptic cues and closes every popup and message of the screen's scene.</summary>
    public void Clear()
    {
        mEpisodeSoundController?.Clear();
        mEpisodeVibController?.Clear();
        Managers.UI.ClearSceneUI(ActivationScene);
    }

    /// <summary>The costume number of a character code: the worn costume's spine modulo 100, 0 when it wears none.</summary>
    public static int CostumeNumber(int characterCode)
    {
        int costume = Managers.Data.User?.COSTUME_WEAR.FirstOrDefault(w => w.CHAR_CODE == characterCode)?.COSTUME_INDEX ?? 0;
        return Managers.Data.Table.ClosetTable.TryGetValue(costume, out var closet) ? closet.COSTUME_SPINE % 100 : 0;
    }

    protected override void OnDestroy()
    {
        if (EngineObject.Exists(mStageCamera))
        {
            mStageCamera!.GameObject.Destroy();
        }
        // Nothing shows the script's pictures any more: the window may free them all, and an episode played later
        // decodes them ahead again.
        foreach (Texture picture in mPictures)
        {
            picture.ReleasableWhenIdle = true;
        }
        mPictures.Clear();
    }

    // A root object of its own: a camera inside the canvas it moves would move with it.
    private void MakeStageCamera()
    {
        if (EngineObject.Exists(mStageCamera))
        {
            return;
        }
        GameObject go = Host.CreateObject("@StageCamera");
        go.SetActive(false);
        mStageCamera = go.AddComponent<Camera>();
        mStageCamera.OwnCanvasesOnly = true;
        go.SetActive(true);
    }

    private void SetCanvasesEnabled(bool enabled)
    {
        foreach (Canvas canvas in GameObject.GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            canvas.Enabled = enabled;
        }
        Managers.UI.GetCanvas(GameObject).Enabled = enabled;
    }

    private void SetFrontLayersEnabled(bool enabled)
    {
        if (mParticleEffect?.GetComponentInChildren<Engine.Rendering.Masks.SpriteMask>(includeInactive: true) is { } mask)
        {
            mask.Enabled = enabled;
        }
        foreach (Canvases layer in Enum.GetValues<Canvases>())
        {
            if (Get<Canvas>((int)layer) is { } canvas)
            {
                canvas.Enabled = enabled;
            }
        }
    }
}
