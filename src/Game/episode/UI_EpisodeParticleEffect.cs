namespace Game.Episode;

using Game.Framework.Screens;

/// <summary>The particle layer and its cues, drawn in front of the stage.</summary>
public sealed class UI_EpisodeParticleEffect : UI_SubItem
{
}
