namespace Engine.UI;

/// <summary>A control told when a canvas group above it changes whether it may respond.</summary>
public interface IGroupInteractionListener
{
    void OnGroupInteractionChanged();
}
