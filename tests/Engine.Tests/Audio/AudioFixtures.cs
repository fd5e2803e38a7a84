using System.Runtime.CompilerServices;
using Engine.Assets;

namespace Engine.Tests.Audio;

/// <summary>The OGG files next to this source file (a quarter-second mono beep, a twelve-second stereo tone).</summary>
internal static class AudioFixtures
{
    public static AudioClip Ogg(string name) => new(name, Path.Combine(Folder(), name), File.ReadAllBytes(Path.Combine(Folder(), name)));

    private static string Folder([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, "Fixtures");
}
