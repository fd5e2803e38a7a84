namespace Engine.Audio;

/// <summary>Tells, before the sound library is asked, whether a Linux machine has anywhere to play to: a sound card, a
/// sound server, or an ALSA configuration of its own (such as a null device). Opening the device without any of them
/// only fails, after the sound library has printed dozens of lines.</summary>
public static class SoundOutputProbe
{
    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="root">The file system root to look under (tests point it at a folder of their own).</param>
    public static bool MayHaveOutput(Func<string, string?> environment, string root = "/")
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(environment("ALSA_CONFIG_PATH")) || !string.IsNullOrEmpty(environment("PULSE_SERVER")))
            return true;
        string? home = environment("HOME");
        string? runtime = environment("XDG_RUNTIME_DIR");
        string[] configured =
        [
            Under(root, "etc/asound.conf"),
            .. string.IsNullOrEmpty(home) ? [] : new[] { Path.Combine(home, ".asoundrc") },
            .. string.IsNullOrEmpty(runtime) ? [] : new[] { Path.Combine(runtime, "pulse", "native"), Path.Combine(runtime, "pipewire-0") },
        ];
        if (configured.Any(Path.Exists)) return true;
        string devices = Under(root, "dev/snd");
        // Playback devices are pcmC<card>D<device>p; capture-only cards cannot play.
        return Directory.Exists(devices) && Directory.EnumerateFileSystemEntries(devices, "pcmC*D*p").Any();
    }

    private static string Under(string root, string path) => Path.Combine(root, path);
}
