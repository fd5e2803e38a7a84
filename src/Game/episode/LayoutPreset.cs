namespace Game.Episode;

/// <summary>One arrangement of a row's children: for each named child, whether it shows and where it sits.</summary>
public sealed class LayoutPreset
{
    public LayoutPresetPlace[] Places = [];
}
