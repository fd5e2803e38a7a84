/*
 * Checks that Managers.Initializing, called 0.2 seconds into a change from one music clip to
 * another, goes back to the Login scene and leaves the music channel empty and stopped. The two
 * seconds stepped afterwards give a leftover fade time to show itself before the assertions.
 */
namespace Game.Tests.Framework;

using Engine.Assets;
using Engine.Audio;
using Game.Framework.Hub;

[Collection("Hub")]
public sealed class SoftRestartTests : IDisposable
{
    private readonly HubHost mHub = new();

    [Fact]
    public void ASoftRestartDuringAMusicChangeFadesNothingInAfterwards()
    {
        var music = Managers.GameHost.Find("@Sound/BGM")!.GetComponent<AudioSource>()!;
        Managers.Sound.Play(new AudioClip("Valentine", "Valentine.wav", HubHost.Tone(5)), Define.Sound.BGM, 1f);
        mHub.Seconds(0.7f);
        Managers.Sound.Play(new AudioClip("Understanding", "Understanding.wav", HubHost.Tone(5)), Define.Sound.BGM, 1f);
        mHub.Seconds(0.2f);

        Managers.Initializing();
        mHub.Seconds(2f);

        Assert.Equal(Define.Scene.Login, Managers.Scene.CurrentSceneType);
        Assert.Equal((null, false), (music.Clip, music.IsPlaying));
    }

    public void Dispose() => mHub.Dispose();
}
