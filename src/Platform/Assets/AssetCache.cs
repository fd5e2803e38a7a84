using System.Text.Json;
using Platform.Storage;

namespace Platform.Assets;

/// <summary>
/// One label's files on this device: the verified files below "files/", broken downloads below "partial/"
/// (named by hash, so they resume across runs), and a manifest of the hash each stored file was verified
/// against. Nothing is written outside the cache folder.
/// </summary>
internal sealed class AssetCache
{
    private readonly object _gate = new();
    private readonly string _manifestPath;
    private readonly Dictionary<string, ManifestEntry> _manifest;

    public AssetCache(string labelFolder)
    {
        FilesRoot = Path.Combine(labelFolder, "files");
        PartialRoot = Path.Combine(labelFolder, "partial");
        _manifestPath = Path.Combine(labelFolder, "manifest.json");
        _manifest = LoadManifest(_manifestPath);
    }

    public string FilesRoot { get; }

    public string PartialRoot { get; }

    /// <summary>The cache path of a catalogue file, or null when the path would leave the cache.</summary>
    public string? PathOf(string file) => CachePaths.Resolve(FilesRoot, file);

    public string PartialPathOf(string sha256) => Path.Combine(PartialRoot, sha256 + ".part");

    /// <summary>The hash each present file was verified against (files gone or resized since are left out).</summary>
    public Dictionary<string, string> Held()
    {
        lock (_gate)
        {
            var held = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (file, entry) in _manifest)
                if (PathOf(file) is { } path && new FileInfo(path) is { Exists: true } info && info.Length == entry.Size)
                    held[file] = entry.Sha256;
            return held;
        }
    }

    /// <summary>Moves a verified download into place and records it.</summary>
    public void Commit(AssetLocation location, string partialPath)
    {
        var target = PathOf(location.File) ?? throw new InvalidOperationException("refused path");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Move(partialPath, target, overwrite: true);
        lock (_gate)
        {
            _manifest[location.File] = new ManifestEntry(location.Sha256, location.Size);
            SaveManifest();
        }
    }

    /// <summary>Drops a file that failed its check, so the next size query counts it and a download fetches it.</summary>
    public void Forget(string file)
    {
        lock (_gate)
        {
            if (_manifest.Remove(file))
                SaveManifest();
        }
    }

    private void SaveManifest() =>
        PrivateFile.WriteAllText(_manifestPath, JsonSerializer.Serialize(_manifest));

    private static Dictionary<string, ManifestEntry> LoadManifest(string path)
    {
        var text = PrivateFile.ReadAllText(path);
        if (text is null)
            return new(StringComparer.Ordinal);
        try
        {
            var stored = JsonSerializer.Deserialize<Dictionary<string, ManifestEntry>>(text);
            return stored is null ? new(StringComparer.Ordinal) : new(stored, StringComparer.Ordinal);
        }
        catch (JsonException)
        {
            // A damaged manifest only costs a fresh download.
            return new(StringComparer.Ordinal);
        }
    }

    private sealed record ManifestEntry(string Sha256, long Size);
}
