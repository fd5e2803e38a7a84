using System.Globalization;
using Engine.Text;

namespace Engine.Tests.Text;

/// <summary>One engine over the shipped fonts for all text tests; building it is cheap but the fonts
/// are large, so they are loaded once.</summary>
public sealed class TextEngineFixture : IDisposable
{
    public FontChainTextEngine Engine { get; } = FontChainTextEngine.FromFolder(FontsFolder);

    public static string FontsFolder => Path.Combine(RepoRoot(), "content", "Resources", "Fonts");

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Game.slnx not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The text of each laid-out line, rebuilt from the visible characters it holds.</summary>
    public static List<string> LineTexts(string visible, TextLayoutResult layout)
    {
        var chars = Characters(visible);
        return layout.Lines.Select(l => string.Concat(chars.Skip(l.FirstChar).Take(l.CharCount))).ToList();
    }

    /// <summary>User-perceived characters, as the engine counts them.</summary>
    public static List<string> Characters(string visible)
    {
        var result = new List<string>();
        var e = StringInfo.GetTextElementEnumerator(visible);
        while (e.MoveNext()) result.Add((string)e.Current);
        return result;
    }

    public void Dispose() => Engine.Dispose();
}

[CollectionDefinition(Name)]
public sealed class TextEngineCollection : ICollectionFixture<TextEngineFixture>
{
    public const string Name = "text engine";
}
