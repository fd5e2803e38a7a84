/*
 * Holds one expedition row, which MissionData keys by a unique INDEX; its arrays start empty,
 * while IMAGE_NAME starts null.
 */
namespace Shared.Tables;

/// <summary>An expedition ("MISSION").</summary>
public sealed class Mission
{
    public int INDEX;
    public int MISSION_TITLE_STRING;
    public int MISSION_DETAIL_STRING;
    public int MISSION_REWARD_STRING;
    public Condition[] IF = [];
    public Pay[] PAY = [];
    public MissionOpenBonus[] MISSION_OPEN_BONUS = [];
    public string? IMAGE_NAME;
    public Reward[] REWARD = [];
}
