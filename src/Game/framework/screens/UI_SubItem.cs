namespace Game.Framework.Screens;

/// <summary>A panel or list cell made inside another screen.</summary>
public abstract class UI_SubItem : UI_Base
{
    public override void Init()
    {
    }
}
