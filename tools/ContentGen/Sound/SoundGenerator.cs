/*
 * Turns songs, story effects and button sounds into jobs: Jobs picks the folder and Job pairs the
 * path with a delegate, so samples are rendered and encoded only when that delegate runs.
 */
namespace ContentGen.Sound;

/// <summary>Music and effects as WAV: downloaded "Download/Sound/{name}.wav", built-in "Resources/Sounds/{name}.wav".</summary>
public static class SoundGenerator
{
    public static IEnumerable<ContentJob> Jobs()
    {
        foreach (var song in Music.All)
            yield return Job($"Download/Sound/{song.Name}.wav", () => Music.Render(song));
        foreach (var (name, make) in Effects.Story)
            yield return Job($"Download/Sound/{name}.wav", make);
        foreach (var (name, make) in Effects.Buttons)
            yield return Job($"Resources/Sounds/{name}.wav", make);
    }

    private static ContentJob Job(string path, Func<float[]> make) => new(path, () => [new ContentFile(path, Wav.Encode(make()))]);
}
