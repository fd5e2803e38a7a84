namespace Game.Framework.Dev;

using Engine.Animations;
using Engine.Assets;
using Engine.Core;
using Engine.UI;

/// <summary>Lists the built-in resources with their kinds, and carries a large lookup of language-suffixed names.</summary>
public sealed class ImageLocal : Behaviour
{
    public TextLabel? mText;

    public Dictionary<string, string> FileDictionary { get; } = new()
    {
        ["aaKoreanImages"] = "Images#Korean",
        ["Images#English"] = "Images#English",
        ["Images#Russia"] = "Images#Russia",
    };

    protected override void Start()
    {
        for (int i = 0; i < 1000; i++)
        {
            FileDictionary["Images#Russia" + i] = "Images#Russia";
        }
    }

    /// <summary>Appends every built-in resource's file name and the kind it loads as, then lets go of the assets nothing uses.</summary>
    public void GetFilePathNameFindSimbol(string fileName)
    {
        if (mText is not null && Host.ContentRoot is { } root)
        {
            string folder = Path.Combine(root, "Resources");
            var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal);
            mText.Text += string.Concat(files.Select(path => Path.GetRelativePath(folder, path) + "\n" + KindOf(path) + "\n\n"));
        }
        Host.Resources.UnloadUnusedAssets();
    }

    private static string KindOf(string path) => (path switch
    {
        _ when path.EndsWith(".template.json", StringComparison.Ordinal) => typeof(GameObject),
        _ when path.EndsWith(".anim.json", StringComparison.Ordinal) => typeof(AnimationClip),
        _ when path.EndsWith(".png", StringComparison.Ordinal) => typeof(Texture),
        _ when path.EndsWith(".wav", StringComparison.Ordinal) || path.EndsWith(".ogg", StringComparison.Ordinal) => typeof(AudioClip),
        _ => typeof(TextAsset),
    }).FullName!;
}
