namespace Game.Episode;

using Engine.Templates;
using Game.Framework.Screens;
using Shared.Tables;

/// <summary>The choice panel of a line that asks for a choice.</summary>
/// <remarks>The interpreter's side of a choice: at the end of a line it asks <see cref="SelectGroupDataGetReady"/>
/// whether the row opens one (a group the SELECT table lacks plays as a plain line), then either takes a replay's
/// recorded choice (<see cref="ReplaySelect"/>) or opens the panel (<see cref="ShowUISelect"/>); while
/// <see cref="IsSelect"/> no advance moves on; the pick comes back through <see cref="OnSelectEvent"/>.</remarks>
public sealed class UI_EpisodeSelectDialogue : UI_SubItem
{
    /// <summary>The pick: the option's position in its group (1-based) and the gains granted, none when replayed.</summary>
    [TemplateIgnore] public Action<int, Reward[]?>? OnSelectEvent;

    /// <summary>The panel is open.</summary>
    public bool IsSelect { get; private set; }

    /// <summary>Prepares the group's options, labelled with the texts of their button rows; false when the row
    /// opens no choice.</summary>
    public bool SelectGroupDataGetReady(int groupCode, Func<int[]?, string[]?> getScripts) => false;

    public void ShowUISelect()
    {
    }

    public void ReplaySelect(int selectIndex)
    {
    }
}
