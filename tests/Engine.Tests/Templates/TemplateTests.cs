/*
 * Checks that object trees survive being written as template JSON and instantiated again, that bad
 * entries are logged and skipped, and that references between templates resolve. Each test fills a
 * temporary content folder and gives its root to a headless host, which finds files by short path:
 * "UI/Sample" reads UI/Sample.template.json. The Widget component carries most of the values and
 * references under test. Resources.Load hands out the shared template object, while Instantiate
 * makes a separate copy of it.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Templates;
using Engine.Text;
using Engine.UI;
using Engine.Core;

namespace Engine.Tests.Templates;

public class TemplateTests
{
    [Fact]
    public void A_tree_written_as_a_template_reads_back_and_instantiates_the_same()
    {
        using var content = new TestContent();
        content.WritePng("UI/Panel.png", 8, 8);
        // Shares its base name with the PNG, and the sprite loaded as "UI/Panel" takes its border
        // from here. The four sides differ, so a swapped pair would fail the border check below.
        content.WriteText("UI/Panel.sprite.json", """{"border": {"left": 2, "right": 3, "top": 1, "bottom": 4}}""");
        var host = TestHost.Create(content.Root);

        var root = host.CreateUIObject("UI_Sample");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Camera;
        canvas.SortingLayerName = SortingLayers.Load;
        canvas.SortingOrder = 7;
        var icon = host.CreateUIObject("Img_Icon", root.Transform);
        icon.RectTransform!.AnchorMin = new Vector2(0, 1);
        icon.RectTransform.AnchorMax = new Vector2(1, 1);
        icon.RectTransform.Pivot = new Vector2(0.5f, 1);
        icon.RectTransform.AnchoredPosition = new Vector2(3, -40);
        icon.RectTransform.SizeDelta = new Vector2(-20, 80);
        icon.RectTransform.LocalRotation = 15;
        var image = icon.AddComponent<Image>();
        image.Sprite = host.Resources.Load<Sprite>("UI/Panel");
        image.Type = ImageType.Sliced;
        image.Color = new Color(1, 0.5f, 0, 1);
        var hidden = host.CreateUIObject("Hidden", root.Transform);
        // The object's active flag and the label's enabled flag are separate, and both are set to
        // false to show that each is written and restored.
        hidden.SetActive(false);
        var label = hidden.AddComponent<TextLabel>();
        label.Text = "안녕 <color=#FF0000>hi</color>";
        label.Alignment = TextAlignment.MiddleCenter;
        label.Enabled = false;
        var widget = root.AddComponent<Widget>();
        widget.Count = 3;
        widget.Title = "title";
        widget.Palette = [new Color(1, 0, 0), new Color(0, 0, 1, 0.2f)];
        widget.Target = hidden;
        widget.Icon = image;
        widget.Side = TextAlignment.LowerRight;
        // The field is private and Speed has no setter, so reflection is the only way in. Renaming
        // the field makes GetField return null and this line throw.
        typeof(Widget).GetField("_speed", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(widget, 2.5f);

        var json = TemplateWriter.Write(root);
        content.WriteText("UI/Sample.template.json", json);
        var copy = host.Instantiate("UI/Sample")!;

        // Comparing the JSON covers everything the writer emits, but a value it left out would be
        // missing from both texts. The checks below catch that by reading the copy itself.
        Assert.Equal(json, TemplateWriter.Write(copy));
        var w = copy.GetComponent<Widget>()!;
        Assert.Equal(3, w.Count);
        Assert.Equal("title", w.Title);
        Assert.Equal(new Color(0, 0, 1, 0.2f), w.Palette[1], new ColorComparer());
        Assert.Equal(2.5f, w.Speed);
        // References have to point into the copy. A link back to the source tree would still look
        // right by name, so identity is compared.
        Assert.Same(copy.Transform.Find("Hidden")!.GameObject, w.Target);
        Assert.Same(copy.Transform.Find("Img_Icon")!.GameObject.GetComponent<Image>(), w.Icon);
        Assert.Equal(new SpriteBorder(2, 3, 1, 4), w.Icon!.Sprite!.Border);
        Assert.Equal(ImageType.Sliced, w.Icon.Type);
        Assert.Equal(15, w.Icon.Transform.LocalRotation);
        Assert.Equal(new Vector2(-20, 80), w.Icon.RectTransform.SizeDelta);
        Assert.False(w.Target!.ActiveSelf);
        Assert.False(w.Target.GetComponent<TextLabel>()!.Enabled);
        Assert.Equal(SortingLayers.Load, copy.GetComponent<Canvas>()!.SortingLayerName);
        Assert.True(w.IsActiveAndEnabled); // woke inside the instantiate call
    }

    [Fact]
    public void Bad_parts_of_a_template_are_reported_and_skipped()
    {
        using var content = new TestContent();
        // Besides the bad entries, the text holds a comment and trailing commas, which the reader
        // must accept for any of the checks below to pass.
        content.WriteText("UI/Broken.template.json", """
            {
              "name": "Broken",
              "rect": {},
              // comments are allowed
              "components": [
                { "type": "NoSuchComponent" },
                { "type": "NeedsArgument" },
                { "type": "Gadget", "fields": { "Unmappable": { "a": 1 }, "Count": 3 } },
                { "type": "Widget", "fields": { "Count": "not a number", "Title": "kept", "Missing": 1, "Icon": { "ref": "Nowhere" } } }
              ],
            }
            """);
        var log = new List<string>();
        // The list has to be passed in, because without one the test host discards log messages.
        var host = TestHost.Create(content.Root, log);
        var go = host.Instantiate("UI/Broken")!;
        var w = go.GetComponent<Widget>()!;
        // Errors are contained per field: Title is kept, while Count stays at its default of 0 and
        // the unresolved Icon stays null, all on the same component.
        Assert.Equal("kept", w.Title);
        Assert.Equal(0, w.Count);
        Assert.Null(w.Icon);
        Assert.Contains(log, l => l.Contains("NoSuchComponent"));
        Assert.Contains(log, l => l.Contains("NeedsArgument"));
        Assert.Equal(3, go.GetComponent<Gadget>()!.Count);
        Assert.Contains(log, l => l.Contains("Unmappable"));
        Assert.Contains(log, l => l.Contains("Missing"));
        Assert.Contains(log, l => l.Contains("Count"));
        // A path with no template gives null rather than an exception.
        Assert.Null(host.Instantiate("UI/Absent"));
    }

    [Fact]
    public void Templates_that_name_each_other_load_once_and_point_at_each_other()
    {
        using var content = new TestContent();
        // A plain string in a GameObject field names another template by path, so loading A needs
        // B, which needs A again.
        content.WriteText("UI/A.template.json", """{ "name": "A", "components": [{ "type": "Widget", "fields": { "Target": "UI/B" } }] }""");
        content.WriteText("UI/B.template.json", """{ "name": "B", "components": [{ "type": "Widget", "fields": { "Target": "UI/A" } }] }""");
        content.WriteText("UI/Self.template.json", """{ "name": "Self", "components": [{ "type": "Widget", "fields": { "Target": "UI/Self" } }] }""");
        var host = TestHost.Create(content.Root);
        var a = host.Resources.Load<GameObject>("UI/A")!;
        var b = a.GetComponent<Widget>()!.Target!;
        Assert.Equal("B", b.Name);
        // Both paths must yield one shared instance each. If every mention built a new object, A
        // and B would go on loading each other without end.
        Assert.Same(a, b.GetComponent<Widget>()!.Target);
        var self = host.Resources.Load<GameObject>("UI/Self")!;
        Assert.Same(self, self.GetComponent<Widget>()!.Target);
        // Load gave the template itself, whose target is the template. The copy's target must be
        // the copy, or changes made through it would reach the shared template.
        var copy = host.Instantiate("UI/Self")!;
        Assert.Same(copy, copy.GetComponent<Widget>()!.Target);
    }

    private sealed class ColorComparer : IEqualityComparer<Color>
    {
        /// <summary>
        /// Allows each channel to be off by slightly more than one 8-bit step, as 1/255 is about
        /// 0.0039.
        /// </summary>
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) < 0.005f && MathF.Abs(a.G - b.G) < 0.005f && MathF.Abs(a.B - b.B) < 0.005f && MathF.Abs(a.A - b.A) < 0.005f;

        /// <summary>
        /// Colours that count as equal may differ in their bits, so only a constant keeps equal
        /// values on equal hash codes.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
