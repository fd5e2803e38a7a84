namespace Shared.Episode;

/// <summary>One row of an episode script: every stage column at that moment, a choice and the line.</summary>
public sealed class Episode
{
    public int INDEX;
    public SoundData BGM = new();
    public SoundData SFX = new();
    public VIBData VIB = new();
    public BackGroundData BG = new();
    public FXData FX = new();
    public ParticleData PARTICLE = new();
    public ScreenEffectData SCREEN_EFFECT = new();
    public EPCharacterData CHARACTER = new();
    public IllustData ILLUST = new();
    public SelectData SELECT = new();
    public int ESCAPE;
    public Dialogue SCRIPT = new();
}
