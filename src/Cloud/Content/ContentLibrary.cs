using System.Collections.Concurrent;

namespace Cloud.Content;

/// <summary>The labels this cloud serves, each catalogued on first use.</summary>
public sealed class ContentLibrary(ContentRoot root)
{
    public const string DownloadLabel = "Download";

    private readonly ConcurrentDictionary<string, Lazy<ContentCatalog>> _catalogs = new(StringComparer.Ordinal);

    /// <summary>The catalogue of a served label, or null for any other name.</summary>
    public ContentCatalog? Find(string label) =>
        label == DownloadLabel
            ? _catalogs.GetOrAdd(label, l => new Lazy<ContentCatalog>(() =>
                ContentCatalog.Build(Path.Combine(root.Path, l), l))).Value
            : null;
}
