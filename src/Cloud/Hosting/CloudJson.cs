using System.Text.Json;

namespace Cloud.Hosting;

/// <summary>The one JSON shape of the cloud's own service messages (sign-in, push, content): camelCase; a
/// member named twice makes a message unreadable rather than letting one copy win.</summary>
public static class CloudJson
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web) { AllowDuplicateProperties = false };

    /// <summary>For request bodies parsed as documents: bounded depth, no member named twice.</summary>
    public static readonly JsonDocumentOptions Documents = new() { MaxDepth = 32, AllowDuplicateProperties = false };
}
