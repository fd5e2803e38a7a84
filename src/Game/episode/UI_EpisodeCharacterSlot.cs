namespace Game.Episode;

/// <summary>The stage's characters: the fourth stage controller, walking the character column of each step.</summary>
public sealed class UI_EpisodeCharacterSlot : UI_IEpisodeController
{
    /// <summary>Brings the speaker of the line about to show in front of the others.</summary>
    public void CharacterSort(int code)
    {
    }
}
