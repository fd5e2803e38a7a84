namespace Game.Data;

using Shared.Tables;

/// <summary>
/// The unlock rule of diary entries and album replays: every IF entry must hold (none at all holds), each
/// judged by the first entry of its kind and target, so that entry's amount decides for both.
/// </summary>
public static class ConditionRule
{
    private const int Favor = 1;
    private const int Item = 2;
    private const int Episode = 3;

    extension(Diary diary)
    {
        public bool IsCondition(DataManager data) => AllHold(data, diary.IF);

        public bool IsCondition(DataManager data, int type, int index) => FirstHolds(data, diary.IF, type, index);
    }

    extension(Replay replay)
    {
        public bool IsCondition(DataManager data) => AllHold(data, replay.IF);

        public bool IsCondition(DataManager data, int type, int index) => FirstHolds(data, replay.IF, type, index);
    }

    private static bool AllHold(DataManager data, Condition[] conditions) =>
        conditions.All(condition => FirstHolds(data, conditions, condition.NEED_TYPE, condition.NEED_INDEX));

    private static bool FirstHolds(DataManager data, Condition[] conditions, int type, int index)
    {
        var entry = Array.Find(conditions, c => c.NEED_TYPE == type && c.NEED_INDEX == index);
        return entry?.NEED_TYPE switch
        {
            Favor => data.GetFavor(entry.NEED_INDEX) >= entry.NEED_QTY,
            Item => data.HasItemQty(entry.NEED_INDEX, entry.NEED_QTY, false),
            Episode => data.IsClearEpisode(entry.NEED_INDEX),
            _ => false,
        };
    }
}
