namespace Game.Data;

/// <summary>Which episodes the player cleared or bought and which paid choices they own.</summary>
public static class EpisodeQueries
{
    extension(DataManager data)
    {
        /// <summary>True when any clear record, of any playthrough, names the Direction_SEQ INDEX.</summary>
        public bool IsClearEpisode(int index) => data.RequireUser().EPISODE.CLEAR.Exists(clear => clear.INDEX == index);

        /// <summary>True when the episode was bought.</summary>
        public bool HasEpisode(int index) => data.RequireUser().PURCHASE_STORY.Contains(index);

        /// <summary>True when the paid choice (its SELECT_INDEX) was bought.</summary>
        public bool HasSelect(int index) => data.RequireUser().PURCHASE_SELECT.Contains(index);
    }
}
