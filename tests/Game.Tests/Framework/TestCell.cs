namespace Game.Tests.Framework;

using Game.Framework.Screens;

/// <summary>A list cell that shows its item.</summary>
public sealed class TestCell : UI_SubItem
{
    public object? Item;
    public int Updates;

    protected override void Awake()
    {
        Init();
        UpdateData = item =>
        {
            Item = item;
            Updates++;
        };
    }
}
