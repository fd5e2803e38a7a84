namespace StageBench;

/// <summary>A throw-away content root: the game's built-in resources plus the stage's pictures as built-in ones, so
/// the stage runs without the download.</summary>
public static class BenchContent
{
    /// <summary>The pictures the bench stage shows, by address.</summary>
    public static readonly string[] Pictures = ["BG/Station", "Illust/CG_02", "ScreenEffect/Rain"];

    public static string Make(string content)
    {
        string root = Path.Combine(Path.GetTempPath(), "stage-bench-" + Guid.NewGuid().ToString("N"));
        foreach (string folder in new[] { "UI", "Sprites", "Engine" })
        {
            string from = Path.Combine(content, "Resources", folder);
            foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                Copy(file, Path.Combine(root, "Resources", folder, Path.GetRelativePath(from, file)));
            }
        }
        foreach (string picture in Pictures)
        {
            Copy(Path.Combine(content, "Download", picture + ".png"), Path.Combine(root, "Resources", picture + ".png"));
        }
        return root;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to);
    }
}
