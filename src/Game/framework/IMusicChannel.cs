/// <summary>The music channel as the scene entries use it. <see cref="SoundManager"/> implements it.</summary>
public interface IMusicChannel
{
    /// <summary>The name of the clip on the music channel, or null when it holds none.</summary>
    string? MusicClipName { get; }

    /// <summary>Stops the music at once, without a fade.</summary>
    void StopMusic();

    /// <summary>Plays the named clip on the music channel from its beginning.</summary>
    void PlayMusic(string name, float volume, float pitch);
}
