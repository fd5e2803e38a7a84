/*
 * Checks that a graphic which asks for it has its subtree collected into one layer of the draw
 * list, and that no layer appears while it does not ask. The nested test graphic adds no quads
 * itself, so the quads in the list come from the three images alone.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Rendering;

public class LayerTests
{
    /// <summary>A graphic that draws nothing and, when asked, makes its subtree one picture.</summary>
    private sealed class Group : Graphic
    {
        public bool AsOne;
        public override bool DrawsAsOne => AsOne;
        protected override void OnPopulate(DrawList list, in Matrix3x2 toScreen, Color color) { }
    }

    [Fact]
    public void A_group_drawn_as_one_takes_its_subtree_s_alpha_and_material_and_ends_before_the_next_graphic()
    {
        var host = TestHost.Create();
        var canvas = UiBuilder.Canvas(host, "C", CanvasRenderMode.Overlay);
        var groupRect = UiBuilder.Rect(host, "Figure", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 400));
        var group = groupRect.GameObject.AddComponent<Group>();
        var material = new Material("Grayscale");
        foreach (string part in new[] { "Body", "Hair" })
        {
            var image = UiBuilder.Rect(host, part, groupRect, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 400))
                .GameObject.AddComponent<Image>();
            image.Color = new Color(1, 0.5f, 1, 0.5f);
            image.Material = material;
        }
        UiBuilder.Rect(host, "After", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(10, 10))
            .GameObject.AddComponent<Image>();
        group.Color = new Color(1, 1, 1, 0.5f);
        var list = new DrawList();
        host.Step();

        host.BuildDrawList(list);
        Assert.Empty(list.Layers.ToArray());

        group.AsOne = true;
        // The same list is filled again and ends with 3 quads, not 6, so a build replaces the
        // earlier content.
        host.BuildDrawList(list);
        DrawLayer layer = Assert.Single(list.Layers.ToArray());
        // End is exclusive: quads 0 and 1 are the two parts, quad 2 is the image after the group.
        Assert.Equal((0, 2), (layer.First, layer.End));
        Assert.Equal(new Rect(260, 575, 200, 400), layer.Bounds);
        // Group and parts each have alpha 0.5, yet the layer carries 0.5 and not the product 0.25,
        // and the quads inside rise to full alpha.
        Assert.Equal(0.5f, layer.Color.A, 3);
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(new Color(1, 0.5f, 1, 1), list.Quads[i].Color);
            Assert.Null(list.Quads[i].State);
        }
        Assert.Equal(3, list.Count);
    }
}
