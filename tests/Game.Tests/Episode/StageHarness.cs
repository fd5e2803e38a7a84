namespace Game.Tests.Episode;

using Engine.Core;
using Engine.Hosting;
using Game.Episode;
using Game.Framework.Hub;
using Game.Lobby;
using Game.Tests.Data;
using Game.Tests.Framework;
using Shared.Episode;
using Shared.Tables;

/// <summary>
/// The episode screen from its real template on a headless host with the hub booted, playing a script the test
/// writes row by row. Pictures come from the repository's content as built-in resources; frames are stepped by hand
/// with a fixed time, so every wait is exact.
/// </summary>
public sealed class StageHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    private static readonly string s_content = MakeContent();

    public StageHarness(params Episode[] rows)
    {
        Host = new EngineHost(new EngineHostOptions { ContentRoot = s_content, PreferencesPath = mPreferences });
        Host.ExceptionHandler = (e, _) => Errors.Add(e);
        Managers.Boot(Host);
        Managers.Sentry.Reporter = Reports;
        // The start-up's Login entry shows its screens first; the stage opens once it has settled.
        StepUntil(() => Managers.Scene.CurrentSceneType == Define.Scene.Login && Managers.UI.GetSceneUI<UI_Login>() is not null);
        Step(2);
        var script = new OrderedDictionary<int, Episode>();
        foreach (Episode row in rows)
        {
            script[row.INDEX] = row;
        }
        Managers.Episode.SelectEpisode(new DirectionSEQ { INDEX = 1, DIRECTION_FILE = "TEST_SCRIPT" }, script);
        Screen = Managers.UI.ShowSceneUI<UI_Episode>()!;
        Screen.Open();
        Step();
        foreach (Episode row in rows)
        {
            Screen.ShaderController!.RegisteredShader(row.FX);
        }
        foreach (UI_IEpisodeController controller in Screen.Controllers)
        {
            controller.ShaderExecute = Screen.ShaderController!.Execute;
            controller.ShaderExecuteImmediately = Screen.ShaderController.ExecuteImmediately;
            Screen.ShaderController.ExecuteCondition += controller.ShaderExecuteCondition;
        }
    }

    private readonly string mPreferences = Path.Combine(Path.GetTempPath(), "stage-prefs-" + Guid.NewGuid().ToString("N") + ".json");

    public EngineHost Host { get; }

    public UI_Episode Screen { get; }

    public List<Exception> Errors { get; } = [];

    public RecordingCrashReporter Reports { get; } = new();

    /// <summary>What the walks reported, in order: "apply Name row", "line Name row", "end Name".</summary>
    public List<string> Log { get; } = [];

    /// <summary>Rows that end a step; others are silent.</summary>
    public HashSet<int> LineRows { get; } = [];

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }
        Assert.Empty(Errors);
    }

    /// <summary>Starts a step at <paramref name="row"/> on one controller, applying rows and firing their cues as the
    /// interpreter does.</summary>
    public void Play(UI_IEpisodeController controller, int row) =>
        controller.Play(row, (name, at, apply) =>
        {
            Log.Add($"apply {name} {at}");
            if (Managers.Episode.CurrentEpisode!.GetValueOrDefault(at) is { } record)
            {
                apply(record);
            }
            Screen.ShaderController!.RunActionCondition(at, name, false);
        }, at =>
        {
            bool line = LineRows.Contains(at);
            Log.Add($"{(line ? "line" : "silent")} {controller.GameObject.Name} {at}");
            return line;
        }, () => Log.Add($"end {controller.GameObject.Name}"));

    /// <summary>Frames stepped until the condition holds; fails past <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }
            Step();
        }
        Assert.Fail("the awaited state was not reached");
        return maxFrames;
    }

    public void Dispose()
    {
        if (Host.Find("@Managers") is { } hub)
        {
            hub.Destroy();
            Host.Step();
        }
        File.Delete(mPreferences);
    }

    private static string MakeContent()
    {
        string root = Path.Combine(Path.GetTempPath(), "stage-tests-" + Guid.NewGuid().ToString("N"));
        string resources = Path.Combine(root, "Resources");
        CopyFolder(Path.Combine(RepositoryContent.Root, "Resources", "UI"), Path.Combine(resources, "UI"));
        CopyFolder(Path.Combine(RepositoryContent.Root, "Resources", "Sprites"), Path.Combine(resources, "Sprites"));
        foreach (string character in new[] { "Char_3", "Char_6" })
        {
            CopyFolder(Path.Combine(RepositoryContent.Root, "Download", "Character", character), Path.Combine(resources, "Character", character));
        }
        foreach (string picture in new[] { "BG/Station", "BG/Street", "BG/Cafe", "Illust/CG_01", "Illust/CG_01_b", "Illust/CG_02", "Illust/CG_Tall", "ScreenEffect/Rain" })
        {
            string target = Path.Combine(resources, picture + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(RepositoryContent.Root, "Download", picture + ".png"), target);
        }
        return root;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
