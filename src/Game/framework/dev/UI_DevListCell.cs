namespace Game.Framework.Dev;

using Engine.UI;
using Game.Framework.Screens;

/// <summary>A list cell that shows its item's text, for trying the recycling list.</summary>
public sealed class UI_DevListCell : UI_SubItem
{
    public enum Texts
    {
        Text_Item = 0,
    }

    protected override void Awake()
    {
        Init();
        Bind<TextLabel>(typeof(Texts));
        UpdateData = item =>
        {
            if (GetText((int)Texts.Text_Item) is { } label)
            {
                label.Text = item.ToString() ?? "";
            }
        };
    }
}
