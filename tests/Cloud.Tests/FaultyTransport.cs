/*
 * Sits between an HTTP client and a real socket handler to produce download faults on demand.
 * SendAsync notes each request, forwards it, then either adds an entry to the catalogue, damages
 * the first reply for the chosen file, or passes the reply through. Because the damage happens
 * once, a retry of the same file gets the genuine bytes. The recorded range starts let a test see
 * where a retry resumed.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Cloud.Tests;

/// <summary>
/// A transport that damages chosen replies on their way to the client: one file reply corrupted or cut off
/// half way, or the catalogue given an extra entry. It records every request it forwards.
/// </summary>
public sealed class FaultyTransport(string? damagedFile, string fault, string? extraCatalogFile = null,
    string extraSha256 = "88d4266fd4e6338d13b845fcf289579d209c897823b9217da3e161936f031589")
    : DelegatingHandler(new SocketsHttpHandler())
{
    /// <summary>
    /// RangeFrom is null when the request had no Range header.
    /// </summary>
    public List<(string Path, long? RangeFrom)> Requests { get; } = [];

    private bool _damaged;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        var path = request.RequestUri!.AbsolutePath;
        // Requests can run in parallel and List is not thread-safe. The entry is made before
        // sending, so a request that fails is recorded too.
        lock (Requests)
            Requests.Add((path, request.Headers.Range?.Ranges.First().From));
        var response = await base.SendAsync(request, cancel);
        if (extraCatalogFile is not null && path.EndsWith("/catalog"))
            return await WithExtraEntry(response, cancel);
        if (damagedFile is null || _damaged || !path.EndsWith("/files/" + damagedFile))
            return response;
        _damaged = true;
        var bytes = await response.Content.ReadAsByteArrayAsync(cancel);
        var damaged = new HttpResponseMessage(response.StatusCode) { RequestMessage = request };
        if (fault == "corrupt")
        {
            // Inverts the middle byte and keeps the length, so a size check passes and a hash
            // check doesn't. Needs a body of at least one byte.
            bytes[bytes.Length / 2] ^= 0xFF;
            damaged.Content = new ByteArrayContent(bytes);
        }
        else
        {
            // Any fault other than "corrupt" lands here. A body of 9 bytes gives its first 4, then
            // an IOException.
            damaged.Content = new StreamContent(new BreakingStream(bytes[..(bytes.Length / 2)]));
        }
        return damaged;
    }

    private async Task<HttpResponseMessage> WithExtraEntry(HttpResponseMessage response, CancellationToken cancel)
    {
        var catalog = JsonNode.Parse(await response.Content.ReadAsStringAsync(cancel))!;
        catalog["entries"]!.AsArray().Add(new JsonObject
        {
            ["address"] = "Evil", ["file"] = extraCatalogFile, ["size"] = 4,
            ["sha256"] = extraSha256,
        });
        // The body is replaced whole, so its length fits the longer catalogue.
        response.Content = new StringContent(catalog.ToJsonString(), Encoding.UTF8, "application/json");
        return response;
    }

    /// <summary>Gives its bytes, then fails as a dropped connection would.</summary>
    private sealed class BreakingStream(byte[] head) : MemoryStream(head)
    {
        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancel = default)
        {
            // A read of 0 would mean a normal end of stream; throwing instead makes it a broken
            // transfer. The synchronous Read does the same, so either way of reading fails.
            var read = await base.ReadAsync(buffer, cancel);
            return read > 0 ? read : throw new IOException("connection dropped");
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            var read = base.Read(buffer, offset, count);
            return read > 0 ? read : throw new IOException("connection dropped");
        }
    }
}
