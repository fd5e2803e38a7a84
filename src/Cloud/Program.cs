/*
 * Runs the cloud as a process of its own: reads its settings, refuses an unsuitable address,
 * starts the server and waits until it shuts down. Later configuration sources win, so the command
 * line overrides environment variables, which override appsettings.json. The exit code is 2 for a
 * refused address or unusable data, and 0 after a normal shutdown.
 */
using Cloud;
using Cloud.Functions;
using Cloud.Storage;

// The cloud on its own: its address, data folder, content root and settings come from appsettings.json,
// environment variables (Cloud__Url, Cloud__DataFolder, ...) or the command line (--Cloud:Url=...).
var configuration = new ConfigurationBuilder()
    .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
    .AddEnvironmentVariables()
    .AddCommandLine(args)
    .Build()
    .GetSection("Cloud");

var url = new Uri(configuration["Url"] ?? "http://127.0.0.1:5080");
// The host is compared as text, so "localhost" is refused too. Only the port is used from here on.
if (url.Host != "127.0.0.1" || url.Scheme != Uri.UriSchemeHttp)
{
    Console.Error.WriteLine($"Cloud:Url must be http://127.0.0.1:<port>; '{url}' would listen beyond this machine.");
    return 2;
}

// A missing or empty folder setting keeps its default; a relative one is resolved against the
// current directory.
var defaults = new CloudOptions();
var options = defaults with
{
    Port = url.Port,
    DataFolder = configuration["DataFolder"] is { Length: > 0 } data ? Path.GetFullPath(data) : defaults.DataFolder,
    ContentRoot = configuration["ContentRoot"] is { Length: > 0 } content ? Path.GetFullPath(content) : defaults.ContentRoot,
    Settings = new CloudSettings
    {
        Maintenance = configuration.GetValue("Maintenance", false),
        Episode = configuration.GetSection("Episode").Get<Cloud.Functions.Episode.EpisodeSettings>() ?? new(),
        Player = configuration.GetSection("Player").Get<Cloud.Functions.Player.PlayerSettings>() ?? new(),
    },
    LogLevel = LogLevel.Information,
    StopOnShutdownSignals = true,
};

CloudServer server;
try
{
    server = await CloudServer.StartAsync(options);
}
catch (CloudDataException fault)
{
    Console.Error.WriteLine(fault.Message);
    return 2;
}
await using var running = server;
Console.WriteLine($"Cloud listening on {server.BaseUrl} (data {options.DataFolder}, content {options.ContentRoot})");
await server.WaitForShutdownAsync();
return 0;
