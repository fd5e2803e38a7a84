/*
 * Tests the check for a possible sound output against pretend machines, each made of a few empty
 * files and some environment variables. The files are created under a temporary root, and the
 * probe receives that root and a lookup function, so the real machine's devices and variables play
 * no part.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SoundOutputProbeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each row, so no row sees another's files, and Dispose
    /// removes the folder afterwards.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("sound-probe").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// File paths are relative to the root. The two card rows differ in the last letter of the
    /// device name, c for capture and p for playback.
    /// </summary>
    public static TheoryData<string, string[], string[], bool> Machines => new()
    {
        { "nothing at all", [], [], false },
        { "capture-only card", ["dev/snd/pcmC0D0c", "dev/snd/controlC0"], [], false },
        { "playback device", ["dev/snd/pcmC0D0p"], [], true },
        { "ALSA configured by the environment", [], ["ALSA_CONFIG_PATH=/tmp/asound-null.conf"], true },
        { "system ALSA configuration", ["etc/asound.conf"], [], true },
        { "user ALSA configuration", ["home/player/.asoundrc"], ["HOME=home/player"], true },
        { "PulseAudio socket", ["run/user/1000/pulse/native"], ["XDG_RUNTIME_DIR=run/user/1000"], true },
        { "PipeWire socket", ["run/user/1000/pipewire-0"], ["XDG_RUNTIME_DIR=run/user/1000"], true },
        { "remote sound server", [], ["PULSE_SERVER=tcp:speaker"], true },
        { "runtime folder without a server", ["run/user/1000/bus"], ["XDG_RUNTIME_DIR=run/user/1000", "HOME=home/player"], false },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Finds_a_place_to_play_only_where_there_is_one(string machine, string[] files, string[] variables, bool expected)
    {
        foreach (var file in files)
        {
            string path = Path.Combine(root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
        }
        // Splitting into at most two parts keeps any later equals sign in the value. The two
        // folder variables are moved under the temporary root to match the files, and the others
        // are passed as written.
        var env = variables.Select(v => v.Split('=', 2)).ToDictionary(
            v => v[0], v => v[0] is "HOME" or "XDG_RUNTIME_DIR" ? Path.Combine(root, v[1]) : v[1]);

        Assert.True(expected == SoundOutputProbe.MayHaveOutput(name => env.GetValueOrDefault(name), root), machine);
    }
}
