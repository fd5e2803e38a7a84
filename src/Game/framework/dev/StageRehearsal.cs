namespace Game.Framework.Dev;

using System.Text.RegularExpressions;
using Engine.UI;
using Game.Episode;
using Game.Framework.Hub;
using Shared.Episode;

/// <summary>
/// Plays the steps of the open episode screen's script on its stage for the scene walk, wired as the interpreter
/// wires it: every stage controller walks each step, fired rows run their shader cues, and each line is put into the
/// dialogue box as plain text. It stands in until the interpreter plays episodes itself.
/// </summary>
public sealed partial class StageRehearsal
{
    private readonly UI_Episode mScreen;
    private readonly List<UI_IEpisodeController> mControllers;

    public StageRehearsal(UI_Episode screen)
    {
        mScreen = screen;
        mControllers = screen.Controllers;
        EpisodeShaderController? shaders = screen.ShaderController;
        foreach (Episode row in screen.Script?.Values ?? Enumerable.Empty<Episode>())
        {
            shaders?.RegisteredShader(row.FX);
        }
        foreach (UI_IEpisodeController controller in mControllers)
        {
            if (shaders is null)
            {
                continue;
            }
            controller.ShaderExecute = shaders.Execute;
            controller.ShaderExecuteImmediately = shaders.ExecuteImmediately;
            shaders.ExecuteCondition += controller.ShaderExecuteCondition;
        }
    }

    /// <summary>The line row the last step stopped at; 0 before the first step.</summary>
    public int LineRow { get; private set; }

    /// <summary>Whether some controller is still walking its step.</summary>
    public bool IsStepRunning => mControllers.Any(c => !c.IsFinishStep);

    /// <summary>Starts the next step on every controller, from the row after the last line.</summary>
    public void NextStep()
    {
        int start = LineRow + 1;
        foreach (UI_IEpisodeController controller in mControllers)
        {
            controller.Play(start, Apply, IsLineRow, ShowLineWhenDone);
        }
    }

    private void Apply(string name, int row, Action<object> apply)
    {
        if (mScreen.Script?.GetValueOrDefault(row) is not { } record)
        {
            return;
        }
        apply(record);
        mScreen.ShaderController?.RunActionCondition(row, name, false);
    }

    private bool IsLineRow(int row)
    {
        if (string.IsNullOrEmpty(Util.GetLanguageText(mScreen.Script?.GetValueOrDefault(row)?.SCRIPT)))
        {
            return false;
        }
        LineRow = row;
        return true;
    }

    private void ShowLineWhenDone()
    {
        if (IsStepRunning || mScreen.Script?.GetValueOrDefault(LineRow) is not { } row || mScreen.Dialogue is not { } box)
        {
            return;
        }
        string line = Util.Format(Util.GetLanguageText(row.SCRIPT), Managers.Data.User?.NAME ?? "");
        SetText(box, "Text_Dialogue", ColourRuns().Replace(line, "<color=#$1>").Replace("[-]", "</color>", StringComparison.Ordinal));
        string? speaker = row.SCRIPT.NAME_CODE switch
        {
            0 => null,
            1 => Managers.Data.User?.NAME,
            int code => Util.GetStringText(code),
        };
        SetText(box, "Text_DialogueName", speaker ?? "");
        Util.FindChild(box.GameObject, "Img_DialogueName", recursive: true)?.SetActive(!string.IsNullOrEmpty(speaker));
    }

    private static void SetText(UI_EpisodeDialogue box, string child, string text)
    {
        if (Util.FindChild<TextLabel>(box.GameObject, child, recursive: true) is { } label)
        {
            label.Text = text;
        }
    }

    [GeneratedRegex(@"\[([0-9a-fA-F]{6})\]")]
    private static partial Regex ColourRuns();
}
