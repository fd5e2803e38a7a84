namespace Game.Framework.Screens;

/// <summary>
/// A sub-item that takes the back key only while it is open (the closet): the input manager hands it the
/// registry rebuild through <see cref="AnimationEndCallback"/> and runs its back action.
/// </summary>
public interface IBackKeySubItem
{
    /// <summary>Set while the sub-item is open.</summary>
    Action<int>? SelectCallback { get; }

    /// <summary>Run by the sub-item's back action once it has closed.</summary>
    Action? AnimationEndCallback { get; set; }
}
