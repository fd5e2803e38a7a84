namespace Game.Episode;

using Game.Framework.Screens;

/// <summary>The dialogue box: the line on show, typed out, with the speaker's plate.</summary>
public sealed class UI_EpisodeDialogue : UI_SubItem
{
}
