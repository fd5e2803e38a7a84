namespace Engine.Layout;

/// <summary>Something that sets rect sizes and positions: a layout group its children's, a fitter its own.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
