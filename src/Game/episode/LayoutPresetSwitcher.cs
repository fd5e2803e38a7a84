namespace Game.Episode;

using System.Numerics;
using Engine.Core;

/// <summary>Switches a row between the arrangements authored in its template, by number.</summary>
public sealed class LayoutPresetSwitcher : Behaviour
{
    public LayoutPreset[] Presets = [];

    /// <summary>Applies the preset; a number the template has no preset for leaves the row as it is.</summary>
    public void SetPreset(int preset)
    {
        if ((uint)preset >= (uint)Presets.Length)
            return;
        foreach (var place in Presets[preset].Places)
        {
            if (Transform.Find(place.Path)?.GameObject is not { } child)
                continue;
            child.SetActive(place.Active);
            if (child.RectTransform is { } rect && place.Position.Length == 2 && place.Size.Length == 2)
            {
                rect.AnchoredPosition = new Vector2(place.Position[0], place.Position[1]);
                rect.SizeDelta = new Vector2(place.Size[0], place.Size[1]);
            }
        }
    }
}
