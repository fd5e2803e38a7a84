namespace Game.Episode;

using Engine.Core;
using Engine.Rendering.Masks;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Shared.Episode;

/// <summary>
/// The particle layers of the episode and their cues. A cue switches its layer on at its start row and off at
/// its end row, each under the folded controller name; each half fires once, so a row applied again (a skip
/// passing it) leaves the layer as it is.
/// </summary>
public sealed class UI_EpisodeParticleEffect : UI_Base
{
    public enum GameObjects
    {
        WhiteDustGlow = 0,
        GoldenGlow = 1,
        DarkFlame = 2,
    }

    public enum SpriteMasks
    {
        ParticleEffect = 0,
    }

    public enum ParticleType
    {
        None = 0,
        WhiteDustGlow = 1,
        GoldenGlow = 2,
        DarkFlame = 3,
    }

    private const float LayerReferenceHeight = 1280f;

    private readonly Dictionary<string, Dictionary<int, List<int>>> mRegisteredStartParticles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<int, List<int>>> mRegisteredEndParticles = new(StringComparer.Ordinal);
    private bool mBound;

    /// <summary>The mask the particle layers draw inside; the episode screen turns it off under popups.</summary>
    public SpriteMask? GetSpriteMask => Get<SpriteMask>((int)SpriteMasks.ParticleEffect);

    public override void Init()
    {
        if (!mBound)
        {
            Bind<GameObject>(typeof(GameObjects));
            Bind<SpriteMask>(typeof(SpriteMasks));
            mBound = true;
        }
        mRegisteredStartParticles.Clear();
        mRegisteredEndParticles.Clear();
        foreach (var layer in Enum.GetValues<GameObjects>())
            GetGameObject((int)layer)?.SetActive(false);
    }

    public void RegisteredParticle(ParticleData? data)
    {
        if (data is not { INDEX: not 0 })
            return;
        Add(mRegisteredStartParticles, data.START, data.INDEX);
        Add(mRegisteredEndParticles, data.END, data.INDEX);
    }

    /// <summary>Fires the start halves (on), then the end halves (off), registered for this row and controller.</summary>
    public void SetParticle(string name, int index)
    {
        var folded = EpisodeShaderController.Fold(name);
        Fire(mRegisteredStartParticles, folded, index, true);
        Fire(mRegisteredEndParticles, folded, index, false);
    }

    /// <summary>Switches the layer of a particle type; None and types without a layer do nothing.</summary>
    public void ChangeParticle(int type, bool isActivation)
    {
        if (type > 0 && type <= Enum.GetValues<GameObjects>().Length)
            GetGameObject(type - 1)?.SetActive(isActivation);
    }

    // The layers are authored for a 1280-high stage and stretch with the screen's height; they are laid out in
    // canvas units, so the height ratio is the scale.
    protected override void Start()
    {
        if (Managers.UI.GetSceneUI<UI_Episode>() is not { } screen)
            return;
        var height = Managers.UI.GetCanvas(screen.GameObject).RectTransform.Size.Y;
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { Y = height / LayerReferenceHeight };
    }

    private void Fire(Dictionary<string, Dictionary<int, List<int>>> registered, string folded, int row, bool on)
    {
        if (!registered.TryGetValue(folded, out var types))
            return;
        foreach (var (type, rows) in types)
        {
            if (!rows.Contains(row))
                continue;
            ChangeParticle(type, on);
            rows.RemoveAll(r => r == row);
        }
    }

    private static void Add(Dictionary<string, Dictionary<int, List<int>>> registered, StringIntegerData at, int type)
    {
        var folded = EpisodeShaderController.Fold(at.NAME);
        if (!registered.TryGetValue(folded, out var types))
            registered[folded] = types = new Dictionary<int, List<int>>();
        if (!types.TryGetValue(type, out var rows))
            types[type] = rows = new List<int>();
        rows.Add(at.INDEX);
    }
}
