namespace Game.Episode;

using Game.Framework.Screens;

/// <summary>The choice panel of a line that asks for a choice.</summary>
public sealed class UI_EpisodeSelectDialogue : UI_SubItem
{
}
