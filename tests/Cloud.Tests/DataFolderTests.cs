/*
 * Damages files in a stopped cloud's data folder and checks what the next start does. A broken
 * database must stop the start with a message naming the file, both in process and in the real
 * program. A broken signing key must not: it is set aside and replaced, and saved sessions recover
 * through their refresh tokens.
 */
using System.Diagnostics;
using Cloud.Storage;

namespace Cloud.Tests;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("not a database")]
    [InlineData("truncated")]
    public async Task DamagedDatabaseStopsTheStartNamingTheFileAndTheCloudProgramExitsTwo(string damage)
    {
        await using var cloud = await CloudHarness.StartAsync();
        await cloud.GuestAsync();
        await cloud.Server.StopAsync();
        var database = Path.Combine(cloud.DataFolder, "cloud.db");
        if (damage == "truncated")
        {
            // Keeps the first third and adds 4,096 zero bytes: a file of 90,000 bytes becomes one
            // of 34,096 whose beginning is still genuine.
            var bytes = File.ReadAllBytes(database);
            File.WriteAllBytes(database, bytes[..(bytes.Length / 3)].Concat(new byte[4096]).ToArray());
        }
        else
        {
            File.WriteAllText(database, "this is not what the cloud wrote " + new string('x', 4096));
        }
        // Removes the side files named after the database, so the start has only the damaged file
        // to go by.
        foreach (var file in Directory.GetFiles(cloud.DataFolder, "cloud.db-*"))
            File.Delete(file);

        var fault = await Assert.ThrowsAsync<CloudDataException>(cloud.RestartAsync);
        Assert.Contains(database, fault.Message);
        Assert.Contains("Move it aside", fault.Message);

        // Runs the built program from the test's output folder on the same data. Port 0 lets the
        // system pick a free one.
        var program = Process.Start(new ProcessStartInfo("dotnet",
            [Path.Combine(AppContext.BaseDirectory, "Cloud.dll"), $"--Cloud:DataFolder={cloud.DataFolder}",
                $"--Cloud:ContentRoot={cloud.ContentRoot}", "--Cloud:Url=http://127.0.0.1:0"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        var errors = await program.StandardError.ReadToEndAsync();
        await program.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(2, program.ExitCode);
        Assert.Contains(database, errors);
        // .NET stack trace lines begin this way, so the user must get the message without a trace.
        Assert.DoesNotContain("   at ", errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(64)]
    public async Task DamagedSigningKeyIsSetAsideAndSavedSessionsSignInAgain(int keyBytes)
    {
        await using var cloud = await CloudHarness.StartAsync();
        var (_, session) = await cloud.AuthAsync("auth/guest", new { });
        var userId = (string)session!["userId"]!;
        await cloud.CallAsync(CounterFunctions.Bump, CloudHarness.Body(userId), (string)session["idToken"]!);
        var key = Path.Combine(cloud.DataFolder, "signing.key");
        await cloud.Server.StopAsync();
        // Written while the server is stopped, so the restart is what meets the damaged key.
        File.WriteAllBytes(key, new byte[keyBytes]);

        await cloud.RestartAsync();

        Assert.Single(Directory.GetFiles(cloud.DataFolder, "signing.key.damaged-*"));
        Assert.Equal(SigningKeyLength, new FileInfo(key).Length);
        var old = await cloud.CallAsync(CounterFunctions.Bump, CloudHarness.Body(userId), (string)session["idToken"]!);
        // The old ID token was signed with the lost key and is refused, while the refresh token
        // still works below.
        Assert.Equal(401, (int)old["code"]!);
        var (status, renewed) = await cloud.AuthAsync("auth/refresh", new { refreshToken = (string)session["refreshToken"]! });
        Assert.Equal(200, status);
        var again = await cloud.CallAsync(CounterFunctions.Bump, CloudHarness.Body(userId), (string)renewed!["idToken"]!);
        // One bump before the damage and one after; the refused call must not have counted.
        Assert.Equal(2, (int)again["data"]!["count"]!);
    }

    /// <summary>
    /// Taken from the server's own constant, so the test follows if the length changes.
    /// </summary>
    private const int SigningKeyLength = Auth.SigningKey.Length;
}
