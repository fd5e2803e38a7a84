using System.Text.Json.Nodes;

namespace Cloud.Functions.Player;

/// <summary>
/// "api/player/AppUpdateCheck" {"VERSION", "PLATFORM"}: "AppUpdate" is true when the version is below the
/// minimum the cloud's settings give for the platform. A platform without a minimum never has to update.
/// </summary>
public static class AppUpdateCheckFunction
{
    public const string Name = "api/player/AppUpdateCheck";
    private const int MaxPlatformLength = 16;

    public static FunctionResult Handle(FunctionContext context)
    {
        var version = AppVersion.Parse(RequestBody.Text(context.Body, "VERSION"));
        var platform = RequestBody.Text(context.Body, "PLATFORM");
        if (version is null || platform is not { Length: > 0 and <= MaxPlatformLength } || !platform.All(char.IsAsciiLetter))
            return FunctionResult.Refuse(FunctionCodes.BadRequest);
        var update = context.Settings.Player.MinimumAppVersions.TryGetValue(platform, out var minimumText)
            && version.CompareTo(AppVersion.Parse(minimumText)
                ?? throw new InvalidDataException($"The minimum version of {platform} is not a dotted version.")) < 0;
        return FunctionResult.Ok(new JsonObject { ["AppUpdate"] = update });
    }
}
