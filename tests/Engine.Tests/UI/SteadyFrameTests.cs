/*
 * Guards the rule that an unchanged screen costs no managed memory per frame. The test builds a
 * canvas with images, a masked vertical layout and labels, runs some frames to warm up, then
 * counts the bytes allocated over twenty more steps and draw list builds. The text engine comes
 * from the fixture shared by the test collection.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Layout;
using Engine.Rendering;
using Engine.Rendering.Masks;
using Engine.Tests.Text;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(TextEngineCollection.Name)]
public sealed class SteadyFrameTests(TextEngineFixture fixture)
{
    [Fact]
    public void A_screen_that_does_not_change_draws_and_lays_out_without_allocating()
    {
        var host = TestHost.Create();
        host.TextEngine = fixture.Engine;
        var canvas = UiBuilder.Canvas(host, "Canvas");
        UiBuilder.FullImage(host, "Img_BG", canvas.Transform).Color = Color.White;
        var column = UiBuilder.Rect(host, "Column", canvas.Transform, new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(600, 900));
        column.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 16;
        column.GameObject.AddComponent<RectMask>();
        string[] texts = ["Title", "ภาษาไทยไม่มีการเว้นวรรค", "<color=#FF0000>안녕</color> 你好"];
        foreach (var text in texts)
        {
            var label = host.CreateUIObject("Text", column).AddComponent<TextLabel>();
            label.Text = text;
            label.FontWeight = text == "Title" ? FontWeight.Bold : FontWeight.Regular;
        }
        host.CreateUIObject("Img_Icon", column).AddComponent<Image>().Sprite = Sprite.FromTexture(Texture.Solid(8, 8, Color.White));
        var list = new DrawList();
        // The first frames may allocate while layout, text and list storage are built, so they run
        // before the count starts.
        for (int i = 0; i < 5; i++)
        {
            host.Step(1.0 / 60);
            host.BuildDrawList(list);
        }

        // The counter covers this thread alone; work moved to another thread would escape the
        // check.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            host.Step(1.0 / 60);
            host.BuildDrawList(list);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An empty draw list would also allocate nothing, so this proves that the screen was
        // really drawn.
        Assert.True(list.Count > 10);
    }
}
