namespace Shared.Tables;

/// <summary>One option of a choice ("SELECT"), grouped by GROUP_CODE.</summary>
public sealed class SelectGroup
{
    public int GROUP_CODE;
    /// <summary>The option's id, recorded in PURCHASE_SELECT once bought.</summary>
    public int SELECT_INDEX;
    public int TIP_INDEX;
    /// <summary>The script row that labels the option and starts its branch.</summary>
    public int BUTTON_INDEX;
    /// <summary>Non-zero: the option needs a rewarded advertisement.</summary>
    public int AD;
    public Pay[] PAY = [];
    public Condition[] IF = [];
    public Reward[] REWARD = [];
}
