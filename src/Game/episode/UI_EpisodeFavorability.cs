namespace Game.Episode;

using Game.Framework.Screens;

/// <summary>The favourability toast shown after a choice.</summary>
public sealed class UI_EpisodeFavorability : UI_SubItem
{
}
