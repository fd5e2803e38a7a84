/// <summary>Touches for the touch effect and the back-key registry; run once per frame by the hub.</summary>
public sealed class InputManager
{
    /// <summary>The hub's per-frame input work.</summary>
    public void OnUpdate()
    {
    }
}
