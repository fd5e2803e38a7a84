using CloudBaseline;

// The baseline on its own, for a look from outside: serves on the given port over a throw-away folder until
// Ctrl+C. The episode benchmark starts it in-process and measures it beside the cloud.
var port = args.Length > 0 && int.TryParse(args[0], out var p) ? p : 5090;
var folder = Path.Combine(Path.GetTempPath(), "cloud-baseline-" + Guid.NewGuid().ToString("N"));
await using (var server = await BaselineServer.StartAsync(folder, """{"NAME":"Bench"}""", port))
{
    Console.WriteLine($"Baseline listening on {server.BaseUrl}");
    await server.WaitForShutdownAsync();
}
Directory.Delete(folder, recursive: true);
