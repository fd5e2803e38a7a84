using System.Runtime.InteropServices;

namespace Engine.Text;

/// <summary>The break iterator functions of the system's libicu, the copy the runtime's globalization already has
/// loaded. The library's functions carry its major version in their names (ubrk_open_72), so they are looked up by
/// hand and called through plain function pointers: no marshalling stubs, and no search through the application's
/// package lists for a copy of ICU it does not ship.</summary>
internal sealed unsafe class IcuBreakLibrary
{
    private const int NewestVersion = 120, OldestVersion = 50;

    private static readonly Lazy<IcuBreakLibrary> s_system = new(Load);

    private readonly delegate* unmanaged<int, byte*, char*, int, int*, nint> open;
    private readonly delegate* unmanaged<nint, char*, int, int*, void> setText;
    private readonly delegate* unmanaged<nint, int> next;
    private readonly delegate* unmanaged<nint, void> close;

    private IcuBreakLibrary(nint library, string suffix)
    {
        open = (delegate* unmanaged<int, byte*, char*, int, int*, nint>)NativeLibrary.GetExport(library, "ubrk_open" + suffix);
        setText = (delegate* unmanaged<nint, char*, int, int*, void>)NativeLibrary.GetExport(library, "ubrk_setText" + suffix);
        next = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "ubrk_next" + suffix);
        close = (delegate* unmanaged<nint, void>)NativeLibrary.GetExport(library, "ubrk_close" + suffix);
    }

    /// <summary>The library, found on first use; throws <see cref="InvalidOperationException"/> where there is none.</summary>
    public static IcuBreakLibrary System => s_system.Value;

    /// <summary>A line break iterator with the root locale's rules and no text yet.</summary>
    public nint OpenLineIterator()
    {
        const int lineBreaks = 2;
        int status = 0;
        nint iterator;
        fixed (byte* root = "root\0"u8)
            iterator = open(lineBreaks, root, null, 0, &status);
        ThrowOnFailure(status, "ubrk_open");
        return iterator;
    }

    /// <summary>Points <paramref name="iterator"/> at <paramref name="text"/>, which must stay where it is (pinned)
    /// until the iterator is given other text or closed.</summary>
    public void SetText(nint iterator, char* text, int length)
    {
        int status = 0;
        setText(iterator, text, length, &status);
        ThrowOnFailure(status, "ubrk_setText");
    }

    /// <summary>The next boundary's offset, or -1 past the last.</summary>
    public int Next(nint iterator) => next(iterator);

    public void Close(nint iterator) => close(iterator);

    // ICU's warnings are negative and its errors positive.
    private static void ThrowOnFailure(int status, string call)
    {
        if (status > 0) throw new InvalidOperationException($"ICU's {call} failed with error {status}");
    }

    private static IcuBreakLibrary Load()
    {
        for (int version = NewestVersion; version >= OldestVersion; version--)
        {
            if (!NativeLibrary.TryLoad($"libicuuc.so.{version}", out nint library)) continue;
            try
            {
                return new IcuBreakLibrary(library, "_" + version);
            }
            catch (EntryPointNotFoundException)
            {
                NativeLibrary.Free(library);
            }
        }
        throw new InvalidOperationException("line breaking needs ICU (the libicu package) and it could not be loaded");
    }
}
