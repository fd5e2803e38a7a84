namespace Game.Episode;

using System.Collections;
using Engine.Core;
using Engine.Tasks;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Screens;

/// <summary>
/// The base of the four stage controllers (background, illustration, screen overlay, character slot): each owns one
/// column of the script and one graphic, and walks the rows of a step by the rows' own timing.
/// </summary>
/// <remarks>
/// How the interpreter drives a controller:
/// 1. Wiring, once per episode: bind <see cref="ShaderExecute"/> and <see cref="ShaderExecuteImmediately"/> to the
///    shader registry's <c>Execute</c> and <c>ExecuteImmediately</c>, and add <see cref="ShaderExecuteCondition"/> to
///    the registry's <c>ExecuteCondition</c> multicast; add <see cref="Play"/> to the step start it calls on every
///    controller together, in hierarchy order.
/// 2. A step: <c>Play(row, dataCallback, breakpointCallback, endCallback)</c> on every controller. Each walk calls
///    <c>dataCallback(object name, row, ChangeGraphic)</c> when its gate opens on a row: the interpreter applies the
///    row there (<c>apply(record)</c>) and fires the row's cues for that name. Then <c>breakpointCallback(row)</c>:
///    false goes on to the next row, true (a line row) ends this controller's step and calls <c>endCallback()</c>.
/// 3. The gate: a row is applied, and left, only once more than <see cref="mNextTime"/> seconds of game time have
///    passed since the walk reached it, no effect runs (<see cref="RunningCoroutine"/>) and no shader run is in
///    flight (<see cref="mExecutedShader"/>). Shader runs report through <see cref="ExecutedShader"/>: false when
///    they start, true when they end.
/// 4. The line is shown when every controller's <see cref="IsFinishStep"/> is true again.
/// A walk never runs past the script's last row: it ends its step there with one warning.
/// </remarks>
public abstract class UI_IEpisodeController : UI_SubItem
{
    /// <summary>Runs a shader effect on a graphic; the end callback hears false at the run's start, true at its end.</summary>
    public delegate void ShaderExecuteFunction(Graphic graphic, int shader, bool isApply, Action<bool> ExecuteEndCallback, bool immediately);

    /// <summary>The same, landing on the next frame.</summary>
    public delegate void ShaderExecuteImmediatelyFunction(Graphic graphic, int shader, bool isApply, Action<bool> ExecuteEndCallback);

    /// <summary>The effect running on this controller's graphic; none when no timed effect holds the gate.</summary>
    [TemplateIgnore] public TaskHandle? RunningCoroutine;

    /// <summary>This controller's running walk.</summary>
    [TemplateIgnore] public TaskHandle? NextMoveCoroutine;

    /// <summary>The effect code of the running effect, 0 when none.</summary>
    [TemplateIgnore] public int _executedCode;

    /// <summary>The episode screen's canvas: what Tilt and Shaking move.</summary>
    [TemplateIgnore] public Canvas? _canvas;

    /// <summary>The graphic this controller shows: the target of every other effect and of shader cues.</summary>
    [TemplateIgnore] public Graphic? _image;

    /// <summary>True while the controller is not walking.</summary>
    [TemplateIgnore] public bool IsFinishStep = true;

    /// <summary>Seconds: the wait of the row this controller applied last; carries over from step to step.</summary>
    [TemplateIgnore] public float mNextTime;

    /// <summary>False while shader runs on <see cref="_image"/> are in flight.</summary>
    [TemplateIgnore] public bool mExecutedShader = true;

    [TemplateIgnore] public ShaderExecuteFunction? ShaderExecute;

    [TemplateIgnore] public ShaderExecuteImmediatelyFunction? ShaderExecuteImmediately;

    /// <summary>One entry per shader run on <see cref="_image"/> that has reported its start and not yet its end.
    /// Counting reports rather than requests keeps a run that never reports (the release half of a transition, an
    /// unknown code) from holding the gate shut for good.</summary>
    [TemplateIgnore] public readonly Queue<int> mRunnigToShader = new();

    private StageWarnings? mOwnWarnings;

    /// <summary>The episode screen this controller stands on, or null outside one.</summary>
    protected UI_Episode? Stage => GetComponentInParent<UI_Episode>();

    /// <summary>Where bad content met by this controller is reported: the screen's report, else the log.</summary>
    protected StageWarnings Warnings => Stage?.Warnings ?? (mOwnWarnings ??= new StageWarnings(() => "", Host.Log.Warning));

    /// <summary>Whether the walk may apply the row now.</summary>
    public virtual bool IsGateOpen(float secondsOnRow) => secondsOnRow > mNextTime && RunningCoroutine is null && mExecutedShader;

    /// <summary>Applies this controller's column of a row; <paramref name="data"/> is the row's record.</summary>
    public virtual void ChangeGraphic(object data)
    {
    }

    /// <summary>Starts the walk of a step at <paramref name="playIndex"/>; nothing while a walk runs.</summary>
    public virtual void Play(int playIndex, Action<string, int, Action<object>> dataCallback, Func<int, bool> breakpointCallback, Action endCallback)
    {
        if (NextMoveCoroutine is not null)
        {
            return;
        }
        IsFinishStep = false;
        TaskHandle walk = StartTask(OnPlay(playIndex, dataCallback, breakpointCallback, endCallback));
        if (walk.IsRunning)
        {
            NextMoveCoroutine = walk;
        }
        else if (!IsFinishStep)
        {
            // An inactive controller cannot walk; its step ends at once rather than holding the line back.
            Warnings.Report("inactive " + GameObject.Name, playIndex, $"{GameObject.Name} is inactive and skips its steps");
            FinishWalk(endCallback);
        }
    }

    /// <summary>The walk: applies each row once its gate opens and stops at the next line row.</summary>
    public virtual IEnumerator OnPlay(int playIndex, Action<string, int, Action<object>> dataCallback, Func<int, bool> breakpointCallback, Action endCallback)
    {
        int row = playIndex;
        float secondsOnRow = 0f;
        bool applied = false;
        while (true)
        {
            if (!IsGateOpen(secondsOnRow))
            {
                yield return null;
                secondsOnRow += Time.DeltaTime;
                continue;
            }
            if (!applied)
            {
                if (Stage is { } stage && !stage.HasRow(row))
                {
                    Warnings.Report("walk past the end " + GameObject.Name, row, $"{GameObject.Name} walked past the script's last row");
                    FinishWalk(endCallback);
                    yield break;
                }
                dataCallback(GameObject.Name, row, ChangeGraphic);
                applied = true;
                continue;
            }
            if (breakpointCallback(row))
            {
                FinishWalk(endCallback);
                yield break;
            }
            row++;
            secondsOnRow = 0f;
            applied = false;
            yield return null;
            secondsOnRow += Time.DeltaTime;
        }
    }

    /// <summary>Runs a fired shader cue on <see cref="_image"/> when a mark names this controller, or when the
    /// ignore list holds "None" and does not name it.</summary>
    public virtual void ShaderExecuteCondition(int index, string[] marks, string[] ignore, bool isApply, bool immediately)
    {
        if (_image is null || !IsCueFor(marks, ignore))
        {
            return;
        }
        RunShader(_image, index, isApply, immediately);
    }

    /// <summary>The end callback of a shader run: false at its start, true at its end. The gate opens when the
    /// last run in flight has ended.</summary>
    public virtual void ExecutedShader(bool finish)
    {
        if (!finish)
        {
            mRunnigToShader.Enqueue(0);
        }
        else if (mRunnigToShader.Count > 0)
        {
            mRunnigToShader.Dequeue();
        }
        mExecutedShader = mRunnigToShader.Count == 0;
    }

    /// <summary>Whether a cue's mark and ignore lists send it to this controller.</summary>
    protected bool IsCueFor(string[] marks, string[] ignore)
    {
        string name = GameObject.Name;
        if (marks.Any(entry => Names(entry, name)))
        {
            return true;
        }
        return !ignore.Any(entry => Names(entry, name)) && ignore.Any(entry => Names(entry, "None"));
    }

    /// <summary>Hands one shader run on <paramref name="graphic"/> to the registry, reporting to this controller.</summary>
    protected void RunShader(Graphic graphic, int shader, bool isApply, bool immediately) =>
        ShaderExecute?.Invoke(graphic, shader, isApply, ExecutedShader, immediately);

    /// <summary>Whether a cue entry names <paramref name="name"/>: its text before the first "_", ignoring case.</summary>
    protected static bool Names(string entry, string name)
    {
        int cut = entry.IndexOf('_');
        return string.Equals(cut < 0 ? entry : entry[..cut], name, StringComparison.OrdinalIgnoreCase);
    }

    private void FinishWalk(Action endCallback)
    {
        NextMoveCoroutine = null;
        IsFinishStep = true;
        endCallback();
    }
}
