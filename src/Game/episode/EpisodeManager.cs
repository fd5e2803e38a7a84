namespace Game.Episode;

using System.Numerics;
using Engine.Events;
using Game.Data;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Lobby;
using Shared.Episode;
using Shared.Tables;

/// <summary>
/// Entry to episodes and the script interpreter. A step starts at the current row: every stage controller walks
/// from there in parallel, applying its column and firing the cues of the rows it applies, up to the next line
/// row; when the last one gets there the dialogue box types that line. A touch while it types completes it, a
/// touch after it starts the next step; with no row left the episode ends and reports to the server by its kind.
/// </summary>
/// <remarks>
/// Once an episode is finishing nothing of it moves any more: walks still under way apply no row, fire no cue
/// and open no line or choice.
/// </remarks>
public sealed partial class EpisodeManager
{
    /// <summary>Starts one step on every stage controller together.</summary>
    public delegate void PlayStartFunction(int playIndex, Action<string, int, Action<object>> dataCallback,
        Func<int, bool> breakpointCallback, Action endCallback);

    public enum eType
    {
        None = 0,
        Story = 1,
        Replay = 2,
        Gift = 3,
    }

    // The toast shown when an entry finds nothing to play after the server accepted the start.
    private const int EntryFailedText = 9140;

    private int mIndex;
    private DirectionSEQ? mCurrentDirection;
    private OrderedDictionary<int, Episode>? mCurrentEpisode;
    private UI_Episode? mEpisodeUI;
    private readonly Queue<int> mGroupScriptIndex = new();
    private readonly Queue<int> mReplaySelectIndex = new();
    private eType mEpisodeType;
    private readonly TouchArea mEpisodeTouchArea = new();
    private readonly TouchArea mMainMenuTouchArea = new();
    private readonly List<int> mIndexLog = new();
    private bool mIsFinish;

    /// <summary>The Play of every stage controller of the running episode.</summary>
    public PlayStartFunction? PlayStart;

    /// <summary>Raised when a step's line row goes up on the dialogue box, with its row.</summary>
    public event Action<int>? LineShown;

    /// <summary>Raised as a finished episode leaves for the Lobby, with how it ended.</summary>
    public event Action<EpisodeEnd>? EpisodeFinished;

    public DirectionSEQ? CurrentDirection => mCurrentDirection;

    /// <summary>The script being played, rows keyed by INDEX; the episode screen's preload walks it.</summary>
    public OrderedDictionary<int, Episode>? CurrentEpisode => mCurrentEpisode;

    /// <summary>The row where the next step starts, or the line row on show.</summary>
    public int CurrentEpisodeIndex => mIndex;

    /// <summary>The episode screen in use, or null before the first episode.</summary>
    public UI_Episode? EpisodeScreen => mEpisodeUI;

    public eType EpisodeType => mEpisodeType;

    /// <summary>Every line row reached so far, in order of first reaching.</summary>
    public IReadOnlyList<int> IndexLog => mIndexLog;

    /// <summary>The branch queue: the rows of the chosen branch still ahead, its head being the current step's row.</summary>
    public Queue<int> GroupScriptIndex => mGroupScriptIndex;

    /// <summary>The recorded choices of a replay still to be taken.</summary>
    public Queue<int> ReplaySelectIndex => mReplaySelectIndex;

    /// <summary>Whether the end of the episode has been handled.</summary>
    public bool IsFinish => mIsFinish;

    // ---- entries ---------------------------------------------------------------------------------------------

    /// <summary>Whether an entry with this Direction_SEQ INDEX would play: the row and its script exist. Callers
    /// ask before they send the start request, so the server never accepts a start that cannot play.</summary>
    public bool CanEnter(int index) =>
        GetDirectionData(index) is { DIRECTION_FILE: { } file } && Managers.Data.Table.EpisodeTable.ContainsKey(file);

    public void EnterEpisode(int index, Action? successCallback) => Enter(index, eType.Story, successCallback);

    public void EnterReplayEpisode(int index, Action? successCallback) => Enter(index, eType.Replay, successCallback);

    public void EnterGiftEpisode(int index, Action? successCallback) => Enter(index, eType.Gift, successCallback);

    /// <summary>The first Direction_SEQ row of that INDEX, in table order; null when there is none.</summary>
    public DirectionSEQ? GetDirectionData(int index) =>
        Managers.Data.Table.DirectionSEQ?.elements.FirstOrDefault(row => row.INDEX == index);

    /// <summary>The story rows on offer at the player's scene (scene 0 without a document), memories and gifts
    /// left out, in table order; null when there is none. Their conditions are for the ready popups to test.</summary>
    public DirectionSEQ[]? GetNextDirectionDatas()
    {
        int scene = Managers.Data.User?.EPISODE.CURRENT ?? 0;
        DirectionSEQ[] rows = (Managers.Data.Table.DirectionSEQ?.elements ?? [])
            .Where(row => row.SCENE_NUMBER.CURRENT == scene && row.TYPE is not ((int)Define.SEQType.Memory or (int)Define.SEQType.Gift))
            .ToArray();
        return rows.Length > 0 ? rows : null;
    }

    private void Enter(int index, eType type, Action? successCallback)
    {
        mReplaySelectIndex.Clear();
        if (GetDirectionData(index) is not { } direction)
        {
            ShowEntryFailed();
            return;
        }
        mCurrentDirection = direction;
        mEpisodeType = type;
        if (type == eType.Replay)
        {
            foreach (int choice in RecordedChoices(index))
                mReplaySelectIndex.Enqueue(choice);
        }
        if (direction.DIRECTION_FILE is not { } file || !Managers.Data.Table.EpisodeTable.TryGetValue(file, out var script))
        {
            ShowEntryFailed();
            return;
        }
        mCurrentEpisode = script;
        Managers.Scene.SetCurrScene(Define.Scene.Episode, null, null, successCallback);
    }

    /// <summary>Chooses the Direction_SEQ row and its script that the next Episode scene plays, without a scene
    /// switch (the stage's rehearsals); false when the row or its script is missing, leaving the choice as it was.</summary>
    public bool SelectEpisode(int directionIndex)
    {
        if (GetDirectionData(directionIndex) is not { DIRECTION_FILE: { } file } direction
            || !Managers.Data.Table.EpisodeTable.TryGetValue(file, out OrderedDictionary<int, Episode>? script))
        {
            return false;
        }
        SelectEpisode(direction, script);
        return true;
    }

    /// <summary>Chooses the row and the script the next Episode scene plays.</summary>
    public void SelectEpisode(DirectionSEQ direction, OrderedDictionary<int, Episode> script)
    {
        mCurrentDirection = direction;
        mCurrentEpisode = script;
    }

    private static IEnumerable<int> RecordedChoices(int index) =>
        Managers.Data.User?.EPISODE.CLEAR.FirstOrDefault(clear => clear.INDEX == index)?.SELECT ?? [];

    // The caller's popup (the ready popup that asked for the start) closes, so the player is not left before a
    // start button that cannot work.
    private static void ShowEntryFailed()
    {
        if (Managers.UI.PeekPopup is { } caller)
            Managers.UI.ClosePopupUI(caller);
        Managers.UI.ShowMessageUI<UI_MessageBox_Toast>(args: [Util.GetStringText(EntryFailedText) ?? ""]);
    }

    // ---- the start on the screen -----------------------------------------------------------------------------

    /// <summary>Starts playing on the episode screen the Episode scene has opened; the first step starts at once.
    /// Without a chosen script there is nothing to play, and the screen only waits to be left.</summary>
    public void EnterEpisode(UI_Episode episodeUI)
    {
        mIndexLog.Clear();
        mGroupScriptIndex.Clear();
        Init(episodeUI);
        if (mCurrentEpisode is null)
            return;
        SetTouchArea(episodeUI.GameObject);
        OnTouch(null);
    }

    public void Init(UI_Episode episode)
    {
        mEpisodeUI = episode;
        mIndex = 1;
        mIsFinish = false;
        if (mCurrentEpisode is null)
            return;
        if (episode.Dialogue is { } dialogue)
        {
            dialogue.CoroutineEndEvent -= DialogueEndEvent;
            dialogue.CoroutineEndEvent += DialogueEndEvent;
        }
        if (episode.SelectDialogue is { } choices)
        {
            choices.OnSelectEvent -= SelectDialogueEvent;
            choices.OnSelectEvent += SelectDialogueEvent;
        }
        UI_Base.BindEvent(episode.GameObject, OnTouch, Define.UIEvent.Click);
        Managers.UI.PopUpActivate -= episode.OnPopUpActivate;
        Managers.UI.PopUpActivate += episode.OnPopUpActivate;
        Managers.UI.PopUpDeActivate -= episode.OnPopUpDeActivate;
        Managers.UI.PopUpDeActivate += episode.OnPopUpDeActivate;

        foreach (Episode row in mCurrentEpisode.Values)
        {
            episode.ParticleEffect?.RegisteredParticle(row.PARTICLE);
            episode.ShaderController?.RegisteredShader(row.FX);
            episode.SoundController?.RegisteredBGM(row.BGM);
            episode.SoundController?.RegisteredSFX(row.SFX);
            episode.VibController?.RegisteredVIB(row.VIB);
        }
        PlayStart = null;
        foreach (UI_IEpisodeController controller in episode.Controllers)
        {
            PlayStart += controller.Play;
            if (episode.ShaderController is { } shaders)
            {
                controller.ShaderExecute = shaders.Execute;
                controller.ShaderExecuteImmediately = shaders.ExecuteImmediately;
                shaders.ExecuteCondition += controller.ShaderExecuteCondition;
            }
        }
    }

    /// <summary>The advance area is the screen's lower four fifths, the menu area the fifth above it; a point on
    /// their border belongs to the menu.</summary>
    public void SetTouchArea(Engine.Core.GameObject go)
    {
        Vector2 size = go.Host.Screen.Size;
        float w = size.X, b = size.Y / 10f;
        mEpisodeTouchArea.VertexsClear();
        mEpisodeTouchArea.SetArea([new(0, 0), new(0, 8 * b), new(w, 8 * b), new(w, 0)]);
        mMainMenuTouchArea.VertexsClear();
        mMainMenuTouchArea.SetArea([new(0, 8 * b), new(0, 10 * b), new(w, 10 * b), new(w, 8 * b)]);
    }

    // ---- touches and steps -------------------------------------------------------------------------------------

    /// <summary>A click on the screen that no child took, or an advance asked by code (null).</summary>
    public void OnTouch(PointerEventData? pointer)
    {
        if (pointer is null || mEpisodeTouchArea.IsInside(pointer.Position))
        {
            if (!NextMove())
                FinishEpisode(true);
        }
        else if (mMainMenuTouchArea.IsInside(pointer.Position))
        {
            Managers.UI.GetSceneUI<UI_MainMenu>()?.EpisodeShowMainUI();
        }
    }

    /// <summary>One advance; false only when no row is left at the current index.</summary>
    public bool NextMove()
    {
        if (Row(mIndex) is not { } row)
            return false;
        if (mEpisodeUI is not { } screen || mIsFinish || screen.SelectDialogue?.IsSelect == true || !FinishStep())
            return true;
        if (screen.Dialogue?.IsNext ?? true)
        {
            screen.Dialogue?.HideDialogue();
            PlayStart?.Invoke(mIndex, OnRowReached, IsLineRow, OnControllerFinished);
        }
        else
        {
            ShowLine(row);
        }
        return true;
    }

    /// <summary>Every stage controller under the screen, inactive ones included, has finished its step.</summary>
    public bool FinishStep() => mEpisodeUI?.Controllers.All(controller => controller.IsFinishStep) ?? true;

    // A controller applies a row and fires the cues that name it there.
    private void OnRowReached(string name, int index, Action<object> apply)
    {
        if (mIsFinish || mEpisodeUI is not { } screen || Row(index) is not { } row)
            return;
        screen.DecodePicturesAhead(index);
        apply(row);
        screen.ParticleEffect?.SetParticle(name, index);
        screen.ShaderController?.RunActionCondition(index, name, false);
        screen.SoundController?.OnPlaySound(index, name);
        screen.VibController?.OnPlayVIB(index, name);
    }

    // A silent row lets the controller go on; a line row ends its step there.
    private bool IsLineRow(int index)
    {
        if (mIsFinish)
            return true;
        if (string.IsNullOrEmpty(Util.GetLanguageText(Row(index)?.SCRIPT)))
            return false;
        mIndex = index;
        AddToLog(index);
        return true;
    }

    // The last controller to finish shows the line; a step that ran out of rows ends the episode.
    private void OnControllerFinished()
    {
        if (mIsFinish || !FinishStep())
            return;
        if (Row(mIndex) is { } row && !string.IsNullOrEmpty(Util.GetLanguageText(row.SCRIPT)))
        {
            LineShown?.Invoke(mIndex);
            ShowLine(row);
        }
        else
            FinishEpisode(true);
    }

    private void ShowLine(Episode row)
    {
        mEpisodeUI?.Character?.CharacterSort(row.SCRIPT.NAME_CODE);
        mEpisodeUI?.Dialogue?.PlayDialogue(row.SCRIPT);
    }

    /// <summary>The line is fully shown: open its choice, or move to where the next step starts.</summary>
    public void DialogueEndEvent()
    {
        if (mIsFinish || mEpisodeUI is not { } screen || Row(mIndex) is not { } row)
            return;
        if (screen.SelectDialogue?.SelectGroupDataGetReady(row.SELECT.GROUP_CODE, GetScripts) == true)
        {
            if (mReplaySelectIndex.TryDequeue(out int recorded))
                screen.SelectDialogue.ReplaySelect(recorded);
            else
                screen.SelectDialogue.ShowUISelect();
            return;
        }
        if (mGroupScriptIndex.Count > 0)
        {
            mGroupScriptIndex.Dequeue();
            if (mGroupScriptIndex.TryPeek(out int next))
            {
                mIndex = next;
                return;
            }
        }
        mIndex++;
    }

    /// <summary>The current-language texts of these rows with the player's name in, for the choice labels.</summary>
    public string[]? GetScripts(int[]? scriptIndexs)
    {
        if (scriptIndexs is not { Length: > 0 })
            return null;
        return scriptIndexs.Select(index => DialogueMarkup.InsertName(Util.GetLanguageText(Row(index)?.SCRIPT), Managers.Data.User?.NAME)).ToArray();
    }

    /// <summary>Opens the story log with every line reached so far.</summary>
    public void ShowLog()
    {
        StopAuto(throughMenu: true);
        Dialogue[] lines = mIndexLog.Select(Row).OfType<Episode>().Select(row => row.SCRIPT).ToArray();
        Managers.UI.ShowPopupUI<UI_StoryLog>()?.SetInfo(lines);
    }

    // ---- the end -----------------------------------------------------------------------------------------------

    /// <summary>Ends the episode once: true when the script ran out, false when the player left. Story and gift
    /// episodes that ran out, and gift episodes left early, report their end before the Lobby.</summary>
    public void FinishEpisode(bool completion)
    {
        if (mIsFinish)
            return;
        mIsFinish = true;
        Clear();
        bool report = mEpisodeType switch
        {
            eType.Replay => false,
            eType.Gift => true,
            _ => completion,
        };
        if (report && mCurrentDirection is { } direction)
            SendEndReport(direction);
        else
            ToLobby(EpisodeEnd.Lobby);
    }

    // A refused report still leaves for the Lobby: the story stays where the server has it.
    private void SendEndReport(DirectionSEQ direction)
    {
        Managers.Network.ReqEpisodeClear(direction.INDEX, isError =>
        {
            if (isError || direction.TYPE is not ((int)Define.SEQType.NormalEnding or (int)Define.SEQType.CharacterEnding or (int)Define.SEQType.HiddenEnding))
            {
                ToLobby(isError ? EpisodeEnd.Lobby : EpisodeEnd.Clear);
                return;
            }
            Managers.Network.ReqEpisodeReset(true, resetError => ToLobby(resetError ? EpisodeEnd.Clear : EpisodeEnd.Reset));
        });
    }

    private void ToLobby(EpisodeEnd end)
    {
        EpisodeFinished?.Invoke(end);
        Managers.Scene.SetCurrScene(Define.Scene.Lobby, null, null, null);
    }

    /// <summary>Forgets the branch and the line log and unhooks the screen; run at the end, by the episode reset,
    /// the logout and the language change.</summary>
    public void Clear()
    {
        StopAuto(throughMenu: false);
        mGroupScriptIndex.Clear();
        mIndexLog.Clear();
        if (!Engine.Core.EngineObject.Exists(mEpisodeUI))
            return;
        PlayStart = null;
        Managers.UI.PopUpActivate -= mEpisodeUI!.OnPopUpActivate;
        Managers.UI.PopUpDeActivate -= mEpisodeUI.OnPopUpDeActivate;
        mEpisodeUI.Clear();
    }

    private Episode? Row(int index) => mCurrentEpisode?.GetValueOrDefault(index);

    private void AddToLog(int index)
    {
        if (!mIndexLog.Contains(index))
            mIndexLog.Add(index);
    }
}
