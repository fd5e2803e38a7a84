/*
 * Works on one partial file, found through the asset's hash, for up to three attempts: measure
 * what is on disk, request the rest, compare length and SHA-256, then hand the file to the cache.
 * The partial file is the only state carried between attempts, so bytes written before a broken
 * transfer count towards the next one. Network and disk errors during a transfer become the
 * returned text, while cancellation leaves as an exception.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;

namespace Platform.Assets;

/// <summary>
/// Fetches one file into its partial file and checks it. A broken transfer resumes where it stopped (a
/// range request); a file that fails its hash, or a server that ignores the range, restarts from zero.
/// </summary>
internal sealed class FileFetcher(HttpClient http, AssetCache cache)
{
    public const int MaxAttempts = 3;

    /// <summary>Downloads and commits the file; returns "" or why it failed after every attempt.</summary>
    public async Task<string> FetchAsync(AssetLocation location, Action<long> progress, CancellationToken cancel)
    {
        Directory.CreateDirectory(cache.PartialRoot);
        var partial = cache.PartialPathOf(location.Sha256);
        var error = "";
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var have = File.Exists(partial) ? new FileInfo(partial).Length : 0;
            // The overrun check in TransferAsync throws after writing, so a partial can be longer
            // than announced; appending could never complete it.
            if (have > location.Size)
            {
                File.Delete(partial);
                have = 0;
            }
            // The reported value can fall between attempts, for instance back to 0 after a hash
            // mismatch.
            progress(have);
            try
            {
                // A complete partial skips the request and goes straight to the hash check. A
                // zero-size asset is still requested, because the transfer creates the empty file
                // that MatchesAsync needs to find.
                if (have < location.Size || location.Size == 0)
                    await TransferAsync(location, partial, have, progress, cancel).ConfigureAwait(false);
            }
            catch (Exception fault) when (fault is HttpRequestException or IOException && !cancel.IsCancellationRequested)
            {
                error = $"{location.File}: {fault.Message}";
                continue;
            }
            if (await MatchesAsync(partial, location, cancel).ConfigureAwait(false))
            {
                cache.Commit(location, partial);
                return "";
            }
            // Without this delete, a full-length but damaged partial would skip the transfer on
            // the next attempt and fail again.
            File.Delete(partial);
            error = $"{location.File}: content does not match its hash";
        }
        return error;
    }

    private async Task TransferAsync(AssetLocation location, string partial, long have, Action<long> progress,
        CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, FileRoute(location));
        if (have > 0)
            request.Headers.Range = new RangeHeaderValue(have, null);
        using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.RequestedRangeNotSatisfiable)
        {
            File.Delete(partial);
            throw new IOException("the server refused to resume");
        }
        response.EnsureSuccessStatusCode();
        // Only a 206 reply continues the partial. A 200 carries the whole body, so the count
        // returns to 0 and FileMode.Create truncates the file.
        var resumes = have > 0 && response.StatusCode == HttpStatusCode.PartialContent;
        if (!resumes)
            have = 0;
        await using var source = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        await using var target = new FileStream(partial, resumes ? FileMode.Append : FileMode.Create, FileAccess.Write);
        var buffer = new byte[81920];
        int read;
        while ((read = await source.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            await target.WriteAsync(buffer.AsMemory(0, read), cancel).ConfigureAwait(false);
            have += read;
            if (have > location.Size)
                throw new IOException("the server sent more than the catalogue announced");
            progress(have);
        }
    }

    private static async Task<bool> MatchesAsync(string path, AssetLocation location, CancellationToken cancel)
    {
        if (!File.Exists(path) || new FileInfo(path).Length != location.Size)
            return false;
        await using var stream = File.OpenRead(path);
        var hash = Convert.ToHexStringLower(await SHA256.HashDataAsync(stream, cancel).ConfigureAwait(false));
        // The comparison is case-sensitive, so the catalogue's hash must be lower-case hex.
        return hash == location.Sha256;
    }

    /// <summary>
    /// Escapes each path segment separately to keep the slashes: "a b/c.png" becomes "a%20b/c.png".
    /// </summary>
    private static string FileRoute(AssetLocation location) =>
        $"content/{Uri.EscapeDataString(location.Label)}/files/" +
        string.Join('/', location.File.Split('/').Select(Uri.EscapeDataString));
}
