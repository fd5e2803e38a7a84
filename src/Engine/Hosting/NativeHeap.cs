using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Settings of the C heap that the runtime, the renderer and the picture decoder share. By default glibc gives each
/// thread that allocates an arena of its own and, once a large block has been freed, serves blocks up to that size
/// from the arenas instead of mapping them; a burst of pictures decoding on workers then leaves tens of megabytes
/// of freed buffers held in a dozen arenas. Few arenas, and large blocks always mapped (so returned when freed),
/// keep the process near what it uses.
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThreshold = -3, ArenaMax = -8;

    /// <summary>Blocks of this size and over are mapped for themselves: a decoded picture's buffers, textures.</summary>
    public const int MappedBlockBytes = 256 * 1024;

    /// <summary>Applies the settings; call first thing, before threads allocate. Does nothing off glibc.</summary>
    public static void KeepSmall()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(ArenaMax, 2);
            MallOpt(MmapThreshold, MappedBlockBytes);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library: its own defaults stand.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
