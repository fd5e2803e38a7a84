using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;

namespace Engine.Text;

/// <summary>A font file's bytes at a fixed address for the native readers. A file is mapped rather than read, so
/// only the pages that shaping and the glyphs drawn touch come into memory (a CJK face is megabytes of outlines
/// of which a game shows a few hundred), and the system can drop them again since they are the file's.</summary>
internal sealed unsafe class FontBytes : IDisposable
{
    private readonly MemoryMappedFile? file;
    private readonly MemoryMappedViewAccessor? view;
    private bool disposed;

    public byte* Pointer { get; }
    public int Length { get; }

    private FontBytes(byte* pointer, int length, MemoryMappedFile? file = null, MemoryMappedViewAccessor? view = null)
    {
        Pointer = pointer;
        Length = length;
        this.file = file;
        this.view = view;
    }

    /// <summary>Maps the file read-only; a missing one is named in the exception.</summary>
    public static FontBytes Map(string path)
    {
        string name = Path.GetFileName(path);
        if (!File.Exists(path)) throw new FileNotFoundException($"Font '{name}' is missing from '{Path.GetDirectoryName(path)}'.", path);
        long length = new FileInfo(path).Length;
        if (length is 0 or > int.MaxValue) throw new InvalidDataException($"Font '{name}' is not a usable TrueType/OpenType font.");
        var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        try
        {
            var view = file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
            byte* pointer = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref pointer);
            return new FontBytes(pointer + view.PointerOffset, (int)length, file, view);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Copies bytes already in memory into one unmanaged block.</summary>
    public static FontBytes Copy(ReadOnlySpan<byte> bytes)
    {
        var pointer = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, bytes.Length));
        bytes.CopyTo(new Span<byte>(pointer, bytes.Length));
        return new FontBytes(pointer, bytes.Length);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (view is null)
        {
            NativeMemory.Free(Pointer);
            return;
        }
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        file!.Dispose();
    }
}
