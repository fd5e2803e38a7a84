/// <summary>One option of a choice ("SELECT"), grouped by GROUP_CODE.</summary>
public sealed class SelectGroup
{
    public int GROUP_CODE;
    public int SELECT_INDEX;
    public int TIP_INDEX;
    public int BUTTON_INDEX;
    public int AD;
    public Pay[] PAY = [];
    public Condition[] IF = [];
    public Reward[] REWARD = [];
}
