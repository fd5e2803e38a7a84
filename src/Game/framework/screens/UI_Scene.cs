namespace Game.Framework.Screens;

using Engine.Core;
using Engine.UI;
using Game.Framework.Hub;

/// <summary>A full-screen scene screen, kept by name in the UI manager.</summary>
public abstract class UI_Scene : UI_Base
{
    public override void Init()
    {
        mActivationScene = (int)Managers.Scene.CurrentSceneType;
        Managers.UI.SetCanvas(GameObject, mActivationScene, true, CanvasRenderMode.Camera);
    }

    /// <summary>Clears the registration flag, so that the next scene entry waits for a fresh registration.</summary>
    public virtual void Open() => IsRegisterResources = false;

    public virtual void Close()
    {
    }

    public virtual void LoadAsyncComplete()
    {
    }
}
