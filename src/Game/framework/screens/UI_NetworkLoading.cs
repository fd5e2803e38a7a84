namespace Game.Framework.Screens;

using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Framework.Hub;

/// <summary>The rotating network spinner, drawn above the transition overlays.</summary>
public sealed class UI_NetworkLoading : UI_Base
{
    public enum Images
    {
        Img_LoadingIndicator = 0,
    }

    /// <summary>Rotation axis; with <see cref="mForce"/> the degrees turned per frame.</summary>
    public Vector3 mDirection = new(0, 0, -1);
    public float mForce = 6;

    private Image? mIndicator;

    // Set up when its first frame starts, so a spinner made and closed in one frame never sets up.
    protected override void Start() => Init();

    public override void Init()
    {
        Canvas canvas = Managers.UI.GetCanvas(GameObject);
        canvas.RenderMode = CanvasRenderMode.Camera;
        canvas.SortingLayerName = Engine.UI.SortingLayers.Load;
        canvas.SortingOrder = 1;
        Bind<Image>(typeof(Images));
        mIndicator = GetImage((int)Images.Img_LoadingIndicator);
    }

    protected override void Update()
    {
        if (mIndicator is not null)
        {
            mIndicator.Transform.LocalRotation += mForce * mDirection.Z;
        }
    }

    public void OnClose() => Managers.Resource.Destroy(GameObject);
}
