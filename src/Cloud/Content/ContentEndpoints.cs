/*
 * Routes look the label up with ContentLibrary.Find, which builds the catalogue on first use and
 * gives null for any label but "Download", so other labels get a 404.
 */
namespace Cloud.Content;

/// <summary>Content delivery: a label's catalogue, the size a client still lacks, and the files.</summary>
public static class ContentEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        var content = app.MapGroup("/content/{label}");

        content.MapGet("/catalog", (string label, ContentLibrary library) =>
            library.Find(label) is { } catalog
                ? Results.Ok(new CatalogReply(catalog.Label, catalog.Entries))
                : Results.NotFound());

        // A null Held counts as an empty dictionary, so the client is treated as holding no files.
        content.MapPost("/size", (string label, SizeRequest request, ContentLibrary library) =>
            library.Find(label) is { } catalog
                ? Results.Ok(new SizeReply(catalog.MissingBytes(request.Held ?? new Dictionary<string, string>())))
                : Results.NotFound());

        // The catch-all parameter lets file contain slashes, and range processing lets a client
        // resume a partial download.
        content.MapGet("/files/{**file}", (string label, string file, ContentLibrary library) =>
            library.Find(label)?.FullPath(file) is { } path
                ? Results.File(path, "application/octet-stream", enableRangeProcessing: true)
                : Results.NotFound());
    }
}
