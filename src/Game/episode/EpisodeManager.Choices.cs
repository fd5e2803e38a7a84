namespace Game.Episode;

using Engine.Tasks;
using Game.Data;
using Game.Framework.Hub;
using Game.Lobby;
using Shared.Episode;
using Shared.Tables;

// Around the plain advance: a choice's branch up to its merge row, the favour toasts of a choice, auto-advance
// and the skip over an episode cleared before.
public sealed partial class EpisodeManager
{
    private const int FavorReward = 1;
    private const int PlayerNameString = 11;

    private TaskHandle? mAutoCoroutine;
    // Whether the branch being played is the one chosen when the episode was cleared, so a skip may pass it.
    private bool mBranchSeen = true;

    /// <summary>Whether auto-advance runs.</summary>
    public bool IsAuto => mAutoCoroutine is { IsRunning: true };

    /// <summary>The choice panel's pick: the option's position in its group (1-based) and the gains granted for it.</summary>
    public void SelectDialogueEvent(int _index, Reward[]? rewards)
    {
        if (mIsFinish || mEpisodeUI is not { } screen || screen.SelectDialogue is not { } choices)
            return;
        foreach (Reward reward in rewards ?? [])
        {
            if (reward.TYPE != FavorReward)
                continue;
            int nameRow = reward.ITEM_CODE == 1 ? PlayerNameString : reward.ITEM_CODE;
            string? name = Util.GetStringText(nameRow);
            if (name is null)
                screen.Warnings.Report("favour name " + nameRow, mIndex, $"a favour reward names character {reward.ITEM_CODE}, which has no STRING row");
            screen.Favorability?.OnFavorability(name ?? "", reward.QTY);
        }
        int[] buttons = choices.GetButtonIndexs();
        if (_index < 1 || _index > buttons.Length)
            return;
        int buttonRow = buttons[_index - 1];
        if (Row(buttonRow) is null)
        {
            // The option's branch cannot be found: the story goes on after the choice line.
            screen.Warnings.Report("button row " + buttonRow, mIndex, $"choice option {_index} names button row {buttonRow}, which the script lacks");
            mIndex++;
            OnTouch(null);
            return;
        }
        int chosen = choices.GetSelectIndexs()[_index - 1];
        mBranchSeen = mCurrentDirection is { } direction && RecordedChoices(direction.INDEX).Contains(chosen);
        mIndex = buttonRow;
        mIndex = CollectGroupScript(buttonRow, _index);
        AddToLog(mIndex);
        OnTouch(null);
    }

    /// <summary>Lays out the branch of the option at <paramref name="_SelectIndex"/> from its button row and returns
    /// the row where it starts.</summary>
    public int CollectGroupScript(int _index, int _SelectIndex) =>
        mCurrentEpisode is null ? _index : BranchLayout.Collect(mCurrentEpisode, _index, _SelectIndex, mGroupScriptIndex);

    /// <summary>Turns auto-advance on or off; the top menu's auto button switches its own mark.</summary>
    public void AutoNextMove()
    {
        if (mAutoCoroutine is { } running)
        {
            mEpisodeUI?.StopTask(running);
            mAutoCoroutine = null;
            return;
        }
        if (mEpisodeUI is not { } screen || mIsFinish)
            return;
        mAutoCoroutine = screen.StartTask(AutoAdvance.Run(IsWaitingForPlayer, () => OnTouch(null)));
    }

    /// <summary>Skips an episode cleared before to its next choice, or to the first row not seen, setting the stage
    /// as it would stand there; refused silently while anything is under way.</summary>
    public void OnSkip()
    {
        if (mEpisodeUI is not { } screen || mCurrentEpisode is null || Row(mIndex) is null || IsWaitingForPlayer()
            || mCurrentDirection is null || !Managers.Data.IsClearEpisode(mCurrentDirection.INDEX))
            return;
        List<UI_IEpisodeController> controllers = screen.Controllers;
        List<Episode> rows = mCurrentEpisode.Values.Where(row => row.INDEX >= mIndex).ToList();
        SkipPlan plan = SkipPlan.Make(rows, IsSeen, IsLine);
        while (mGroupScriptIndex.TryPeek(out int queued) && queued != plan.StopRow)
            AddToLog(mGroupScriptIndex.Dequeue());
        foreach ((Episode row, bool isLine) in plan.Passed)
        {
            // The characters of the rows since the last line passed, placed at once.
            if (isLine)
                screen.Character?.CharacterClear();
            screen.Character?.CreateCharacter(row.CHARACTER, true);
            screen.BackGround?.SetBackGroundTexture(row.BG.IMAGE_NAME, row.INDEX);
            screen.ScreenEffect?.SetScreenEffectTexture(row.SCREEN_EFFECT.IMAGE_NAME, row.INDEX);
            screen.Illust?.SetIllustTexture(row.ILLUST.IMAGE_NAME, row.ILLUST.TYPE, row.INDEX);
            foreach (UI_IEpisodeController controller in controllers)
            {
                string name = controller.GameObject.Name;
                screen.ParticleEffect?.SetParticle(name, row.INDEX);
                screen.ShaderController?.RunActionCondition(row.INDEX, name, true);
                screen.SoundController?.StopSound(Define.Sound.SFX);
                screen.SoundController?.OnPlaySound(row.INDEX, name);
            }
        }
        foreach (int line in plan.Logged)
            AddToLog(line);
        mIndex = plan.StopRow;
        OnTouch(null);
    }

    // A choice open, a step running or a line still typing: no advance of the player's is due.
    private bool IsWaitingForPlayer() =>
        mEpisodeUI is not { } screen || screen.SelectDialogue?.IsSelect == true || !FinishStep() || !(screen.Dialogue?.IsNext ?? true);

    // The story log turns auto-advance off through the top menu's button, which also clears its mark; the end of
    // the episode stops it quietly.
    private void StopAuto(bool throughMenu)
    {
        if (mAutoCoroutine is null)
            return;
        if (throughMenu && Managers.UI.GetSceneUI<UI_MainMenu>() is { } menu)
            menu.OnEpisodeAutoButton();
        if (mAutoCoroutine is { } running)
        {
            mEpisodeUI?.StopTask(running);
            mAutoCoroutine = null;
        }
    }

    // The common path was seen when the episode was cleared, and so was the branch chosen then; rows the skip only
    // walks past (other options' rows) and rows shown in this play count as seen too.
    private bool IsSeen(Episode row) =>
        row.SCRIPT.SELECT_TYPE == 0 || mBranchSeen || !mGroupScriptIndex.Contains(row.INDEX) || mIndexLog.Contains(row.INDEX);

    private static bool IsLine(Episode row) => !string.IsNullOrEmpty(Util.GetLanguageText(row.SCRIPT));
}
