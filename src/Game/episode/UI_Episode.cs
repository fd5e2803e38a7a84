namespace Game.Episode;

using Engine.Core;
using Game.Framework.Hub;
using Game.Framework.Screens;

/// <summary>The episode screen the Episode scene shows behind its overlay and hands to the episode player.</summary>
public sealed class UI_Episode : UI_Scene
{
    protected override void Awake() => Init();

    public override void Open()
    {
        base.Open();
        GameObject.SetActive(true);
        Managers.UI.GetCanvas(GameObject).Enabled = true;
    }

    public override void Close() => Managers.UI.GetCanvas(GameObject).Enabled = false;
}
