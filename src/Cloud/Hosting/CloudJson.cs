using System.Text.Json;

namespace Cloud.Hosting;

/// <summary>The one JSON shape of the cloud's own service messages (sign-in, push, content): camelCase.</summary>
public static class CloudJson
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web);
}
