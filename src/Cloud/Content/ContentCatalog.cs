using System.Security.Cryptography;

namespace Cloud.Content;

/// <summary>
/// The files of one content label with their hashes, read once from the label's folder. Files are served
/// only by looking them up here, so no request text ever becomes a path.
/// </summary>
public sealed class ContentCatalog
{
    private readonly Dictionary<string, (CatalogEntry Entry, string FullPath)> _byFile;

    private ContentCatalog(string label, List<(CatalogEntry Entry, string FullPath)> files)
    {
        Label = label;
        Entries = files.Select(f => f.Entry).ToList();
        _byFile = files.ToDictionary(f => f.Entry.File, StringComparer.Ordinal);
    }

    public string Label { get; }

    /// <summary>Entries by address; of two files with one address (a picture and its sidecar) the one with the
    /// shorter extension comes first, so the asset itself wins where the client keeps the first per address.</summary>
    public IReadOnlyList<CatalogEntry> Entries { get; }

    public string? FullPath(string file) => _byFile.TryGetValue(file, out var found) ? found.FullPath : null;

    /// <summary>Bytes the client still lacks, given the hash it holds for each file.</summary>
    public long MissingBytes(IReadOnlyDictionary<string, string> held) =>
        Entries.Where(e => !held.TryGetValue(e.File, out var sha) || !string.Equals(sha, e.Sha256, StringComparison.OrdinalIgnoreCase))
            .Sum(e => e.Size);

    public static ContentCatalog Build(string labelFolder, string label)
    {
        var files = new List<(CatalogEntry, string)>();
        if (Directory.Exists(labelFolder))
        {
            // Hidden files and links are skipped: a link could reach outside the label's folder.
            var options = new EnumerationOptions
            {
                RecurseSubdirectories = true,
                AttributesToSkip = FileAttributes.Hidden | FileAttributes.System | FileAttributes.ReparsePoint,
            };
            foreach (var path in Directory.EnumerateFiles(labelFolder, "*", options))
            {
                var file = Path.GetRelativePath(labelFolder, path).Replace('\\', '/');
                if (file.Split('/').Any(part => part.StartsWith('.')))
                    continue;
                files.Add((new CatalogEntry(AddressOf(file), file, new FileInfo(path).Length, HashOf(path)), path));
            }
        }
        files.Sort((a, b) => Order(a.Item1, b.Item1));
        return new ContentCatalog(label, files);
    }

    /// <summary>"BG/Room.png" -> "BG/Room"; "Item.atlas.json" -> "Item": cut at the first '.' of the name.</summary>
    public static string AddressOf(string file)
    {
        var nameStart = file.LastIndexOf('/') + 1;
        var dot = file.IndexOf('.', nameStart);
        return dot < 0 ? file : file[..dot];
    }

    private static int Order(CatalogEntry a, CatalogEntry b)
    {
        var byAddress = string.CompareOrdinal(a.Address, b.Address);
        if (byAddress != 0)
            return byAddress;
        var byExtension = (a.File.Length - a.Address.Length).CompareTo(b.File.Length - b.Address.Length);
        return byExtension != 0 ? byExtension : string.CompareOrdinal(a.File, b.File);
    }

    private static string HashOf(string path)
    {
        using var stream = File.OpenRead(path);
        return Convert.ToHexStringLower(SHA256.HashData(stream));
    }
}
