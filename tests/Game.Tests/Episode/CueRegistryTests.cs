/*
 * Checks how sound, haptic and particle cues registered for a script row and a controller name are
 * set off when that row and name are announced. Sound and haptic cues need an exact name, whereas
 * particle cues ignore case and underscores. Each test builds its own HubHost, registers cues
 * first and then announces rows, reading the result from the effects audio source, the recording
 * haptics or the layers' active state.
 */
namespace Game.Tests.Episode;

using Engine.Audio;
using Engine.Core;
using Engine.Rendering.Masks;
using Game.Episode;
using Game.Framework.Audio;
using Game.Framework.Hub;
using Game.Tests.Framework;
using Platform.Haptics;
using Shared.Episode;

[Collection("Hub")]
public sealed class CueRegistryTests
{
    private static StringIntegerData At(int row, string name) => new() { INDEX = row, NAME = name };

    [Fact]
    public void Sound_and_haptic_cues_fire_only_for_the_exact_controller_name_and_row_they_name()
    {
        using var hub = new HubHost();
        GameObject stage = hub.Host.CreateUIObject("Stage");
        var sound = stage.AddComponent<EpisodeSoundController>();
        var haptics = stage.AddComponent<EpisodeVIBController>();
        sound.RegisteredSFX(new SoundData { SOUND_NAME = "Button_1", PLAY = At(3, "Character") });
        // This cue has no sound name and shares row and name with the one above, so the count of
        // one further down also shows that it plays nothing.
        sound.RegisteredSFX(new SoundData { PLAY = At(3, "Character") });
        haptics.RegisteredVIB(new VIBData { INDEX = (int)VIBManager.Haptic.Hit, PLAY = At(3, "Character") });
        // Index 0 adds no haptic: only "Hit" is recorded although both cues match.
        haptics.RegisteredVIB(new VIBData { INDEX = 0, PLAY = At(3, "Character") });
        AudioSource effects = hub.Host.Find("@Sound/SFX")!.GetComponent<AudioSource>()!;
        var played = (RecordingHaptics)Managers.VIB.Haptics;

        // Three near misses: different case, an added underscore and the wrong row.
        foreach (var (row, name) in new[] { (3, "character"), (3, "Char_acter"), (2, "Character") })
        {
            sound.OnPlaySound(row, name);
            haptics.OnPlayVIB(row, name);
        }
        Assert.Equal(0, effects.OneShotsPlaying);
        Assert.Empty(played.Played);

        sound.OnPlaySound(3, "Character");
        haptics.OnPlayVIB(3, "Character");
        Assert.Equal(1, effects.OneShotsPlaying);
        Assert.Equal(["Hit"], played.Played);
    }

    [Fact]
    public void A_particle_cue_compares_folded_names_and_each_half_fires_once()
    {
        using var hub = new HubHost();
        GameObject root = hub.Host.CreateUIObject("ParticleEffect");
        root.AddComponent<SpriteMask>();
        // Layer objects are named after the enum members, and the Layer helper below finds them by
        // that name.
        foreach (var layer in Enum.GetNames<UI_EpisodeParticleEffect.GameObjects>())
            hub.Host.CreateUIObject(layer, root.Transform);
        var particles = root.AddComponent<UI_EpisodeParticleEffect>();
        particles.Init();
        GameObject Layer(UI_EpisodeParticleEffect.GameObjects layer) => root.Transform.Find(layer.ToString())!.GameObject;

        particles.RegisteredParticle(new ParticleData { INDEX = 2, START = At(3, "Char_acter"), END = At(5, "character") });
        // Start and end share row 4, so the single call for that row must not leave a layer lit.
        particles.RegisteredParticle(new ParticleData { INDEX = 1, START = At(4, "BackGround"), END = At(4, "Back_Ground") });
        particles.RegisteredParticle(new ParticleData { INDEX = 0, START = At(3, "Character") });

        Assert.NotNull(particles.GetSpriteMask);
        particles.SetParticle("Character", 3);
        Assert.True(Layer(UI_EpisodeParticleEffect.GameObjects.GoldenGlow).ActiveSelf);
        particles.SetParticle("CHARACTER", 5);
        // Row 3 is announced again after the end at row 5; the start half is already spent, so the
        // glow stays off.
        particles.SetParticle("Character", 3);
        Assert.False(Layer(UI_EpisodeParticleEffect.GameObjects.GoldenGlow).ActiveSelf);
        particles.SetParticle("background", 4);
        Assert.False(Layer(UI_EpisodeParticleEffect.GameObjects.WhiteDustGlow).ActiveSelf);
        Assert.False(Layer(UI_EpisodeParticleEffect.GameObjects.DarkFlame).ActiveSelf);
    }
}
