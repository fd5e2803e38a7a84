namespace Engine.Layout;

/// <summary>An object that asks the group above to leave it out.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
