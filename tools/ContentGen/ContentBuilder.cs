using System.Collections.Concurrent;

namespace ContentGen;

/// <summary>Runs jobs in parallel and writes their files below a root folder.</summary>
public static class ContentBuilder
{
    /// <summary>Returns the written paths; two jobs that claim one path (ignoring case) are an error, not a silent overwrite.</summary>
    public static IReadOnlyList<string> Build(IEnumerable<ContentJob> jobs, string root)
    {
        var written = new ConcurrentBag<string>();
        var claimed = new ConcurrentDictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Parallel.ForEach(jobs, job =>
        {
            foreach (var file in job.Make())
            {
                if (!claimed.TryAdd(file.RelativePath, job.Name))
                    throw new InvalidOperationException($"{file.RelativePath} is made by both {claimed[file.RelativePath]} and {job.Name}");
                string path = Path.Combine(root, file.RelativePath);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, file.Bytes);
                written.Add(file.RelativePath);
            }
        });
        return written.OrderBy(p => p, StringComparer.Ordinal).ToList();
    }
}
