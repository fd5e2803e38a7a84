namespace Game.Episode;

using Game.Data;
using Shared.Story;
using Shared.Tables;

/// <summary>The availability tests of a story row on the signed-in player's document and the ITEM table.</summary>
public static class DirectionConditions
{
    extension(DirectionSEQ row)
    {
        /// <summary>May this episode be entered: its conditions hold and its price is paid or the episode bought.</summary>
        public bool IsCondition(DataManager data) => StoryConditions.IsCondition(row, new DataStoryFacts(data));

        /// <summary>Does the condition of this kind on this target hold.</summary>
        public bool IsCondition(DataManager data, int type, int index) =>
            StoryConditions.IsCondition(row, type, index, new DataStoryFacts(data));

        /// <summary>Can this price entry be paid.</summary>
        public bool IsPay(DataManager data, int index, int qty) => StoryConditions.IsPay(row, index, qty, new DataStoryFacts(data));
    }
}
