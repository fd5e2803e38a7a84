namespace Game.Framework.Fitting;

using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;

/// <summary>
/// Several graphics that act as one for colour and material: effects and shaders aimed at the group change every
/// member at once. While the group is translucent or shaded its subtree is drawn as one picture, so a fading figure
/// never shows its lower layers through its upper ones. The group itself draws nothing and never catches touches.
/// </summary>
public sealed class UGUIGroup : Graphic
{
    /// <summary>The member graphics, in drawing order.</summary>
    [TemplateIgnore] public List<Graphic> mGroup = [];

    /// <summary>The member named as the main one.</summary>
    [TemplateIgnore] public Graphic? MainGraphic;

    /// <summary>The first member's colour, or clear when there are none; setting it colours every member.</summary>
    public override Color Color
    {
        get => mGroup.Count > 0 ? mGroup[0].Color : new Color(0, 0, 0, 0);
        set
        {
            foreach (Graphic member in mGroup)
            {
                member.Color = value;
            }
        }
    }

    /// <summary>The first member's material, or none; setting it gives every member the same one.</summary>
    [TemplateIgnore]
    public override Material? Material
    {
        get => mGroup.Count > 0 ? mGroup[0].Material : null;
        set
        {
            foreach (Graphic member in mGroup)
            {
                member.Material = value;
            }
        }
    }

    /// <summary>The first member's material as drawn.</summary>
    public override Material? RenderMaterial => mGroup.Count > 0 ? mGroup[0].RenderMaterial : null;

    public override bool DrawsAsOne => mGroup.Count > 0 && (Color.A < 1f || RenderMaterial is not null);

    protected override void Awake() => RaycastTarget = false;

    protected override void OnPopulate(DrawList list, in Matrix3x2 toScreen, Color color)
    {
    }
}
