namespace Game.Framework.Screens;

using Engine.UI;
using Game.Framework.Hub;

/// <summary>A short message on the message layer (a toast): an overlay canvas that keeps its template's order and
/// takes no sort counter.</summary>
public abstract class UI_Message : UI_Popup
{
    public override void Init() => InitCanvas(sort: false, CanvasRenderMode.Overlay);

    public override void ClosePopupUI() => Managers.UI.CloseMessageUI(this);
}
