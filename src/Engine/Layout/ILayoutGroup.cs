namespace Engine.Layout;

/// <summary>A controller that places its children; a rebuild starts at the topmost group of a chain of groups.</summary>
public interface ILayoutGroup : ILayoutController;
