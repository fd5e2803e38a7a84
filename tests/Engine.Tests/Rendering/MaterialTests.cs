/*
 * Checks how graphics share, copy and resolve materials. SharedMaterial is the common object,
 * reading Material gives a graphic its own copy, and RenderMaterial is whichever of the two is in
 * force; values not set on a material come from its shader. The later tests follow materials out
 * of a template's JSON and into the draw list, where they decide the state of a quad and which
 * quads can be batched.
 */
using Engine.Rendering;
using Engine.Rendering.Shaders;
using Engine.Templates;
using Engine.Tests.UI;
using Engine.UI;
using Engine.Core;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_graphics_own_copy_never_leaks_into_the_shared_material()
    {
        var host = TestHost.Create();
        var canvas = UiBuilder.Canvas(host, "C");
        var shared = new Material(ShaderLibrary.EpisodeName, "EpisodeMaterial");
        shared.SetFloat("_GrayscaleProgress", 0.25f);
        var a = UiBuilder.FullImage(host, "A", canvas.Transform);
        var b = UiBuilder.FullImage(host, "B", canvas.Transform);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // This read is what makes the copy: from here on a renders with own, while b stays on the
        // shared material and must not see the writes below.
        var own = a.Material!;
        own.SetFloat("_GrayscaleProgress", 1f);
        own.SetInt("_FadeOut", 0);
        own.SetColor("_Tint", new Color(1, 0, 0));

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);                       // made once, on first read
        Assert.Equal("EpisodeMaterial", own.Name);          // a copy keeps the name
        Assert.Equal(0.25f, shared.GetFloat("_GrayscaleProgress"));
        Assert.Equal(1, shared.GetInt("_FadeOut"));         // the shader's default, untouched
        // Looks at the stored values themselves, because the write to the copy would show up here
        // if both materials used one dictionary.
        Assert.False(shared.Values.ContainsKey("_Tint"));
        Assert.Same(shared, b.RenderMaterial);
        Assert.Same(own, a.RenderMaterial);

        // One copy given to several graphics is shared by them; setting the shared material drops a graphic's copy.
        var group = new Material(shared);
        a.Material = group;
        b.Material = group;
        group.SetFloat("_SepiaProgress", 1f);
        Assert.Same(group, a.RenderMaterial);
        Assert.Same(group, b.RenderMaterial);
        Assert.Equal(0f, shared.GetFloat("_SepiaProgress"));
        a.SharedMaterial = shared;
        Assert.Same(shared, a.RenderMaterial);
    }

    [Fact]
    public void Values_fall_back_to_the_shader_defaults_so_a_fresh_episode_material_draws_unchanged()
    {
        // Nothing is set on this material, so the reads return what its shader declares, and
        // HasProperty is true for a declared property that was never set. Defaults belong to the
        // shader: for Grayscale the progress starts at 1.
        var m = new Material(ShaderLibrary.EpisodeName);
        Assert.Equal(1, m.GetInt("_FadeOut"));
        Assert.Equal(0f, m.GetFloat("_FadeProgress"));
        Assert.True(m.HasProperty("_IsDirectionFade"));
        Assert.False(m.HasProperty("_Nothing"));
        Assert.Equal(1f, new Material(ShaderLibrary.GrayscaleName).GetFloat("_GrayscaleProgress"));
    }

    [Fact]
    public void A_template_names_the_shader_and_its_values_and_instances_share_the_authored_material()
    {
        var host = TestHost.Create();
        const string json = """
            { "name": "T", "rect": {}, "components": [ { "type": "Canvas" } ],
              "children": [ { "name": "Img", "rect": {}, "components": [ { "type": "Image", "fields": {
                "SharedMaterial": { "name": "Base", "shader": "Episode", "floats": { "_offset": 2 }, "ints": { "_FadeOut": 0 },
                                    "colors": { "_Tint": "#FF0000" } } } } ] } ] }
            """;
        // The template is read once and instantiated twice, so the material built from the JSON
        // has to be handed to both images as the same object.
        var template = TemplateReader.Read(host, json, "T");
        var first = host.Instantiate(template).Transform.Find("Img")!.GameObject.GetComponent<Image>()!;
        var second = host.Instantiate(template).Transform.Find("Img")!.GameObject.GetComponent<Image>()!;

        var m = first.SharedMaterial!;
        Assert.Equal(("Base", "Episode"), (m.Name, m.ShaderName));
        Assert.Equal(2f, m.GetFloat("_offset"));
        Assert.Equal(0, m.GetInt("_FadeOut"));
        Assert.Equal(new Color(1, 0, 0), m.GetColor("_Tint"));
        Assert.Same(m, second.SharedMaterial);
        // Reading Material splits the first image off with its own copy, so writing 0 there leaves
        // the 2 that the second one renders with.
        first.Material!.SetFloat("_offset", 0);
        Assert.Equal(2f, second.RenderMaterial!.GetFloat("_offset"));
    }

    [Theory]
    [InlineData("NoSuchShader")]
    [InlineData("grayscale")]   // names are exact
    [InlineData("")]
    public void An_unknown_shader_draws_with_the_default_and_warns_once(string shaderName)
    {
        var log = new List<string>();
        var host = TestHost.Create(log: log);
        var canvas = UiBuilder.Canvas(host, "C");
        var a = UiBuilder.FullImage(host, "A", canvas.Transform);
        var b = UiBuilder.FullImage(host, "B", canvas.Transform);
        a.Material = new Material(shaderName);
        b.Material = new Material(shaderName);
        a.Material.SetFloat("_x", 1);

        var list = new DrawList();
        host.BuildDrawList(list);
        // Two materials over two builds give four occasions to warn, but the log may hold only one
        // such line. The count of 2 below also shows that the second build does not append to the
        // first.
        host.BuildDrawList(list);

        Assert.Equal(2, list.Count);
        Assert.All(list.Quads.ToArray(), q => Assert.Null(q.State));
        Assert.Single(log, l => l.Contains("unknown shader"));
    }

    [Fact]
    public void A_known_shader_reaches_the_draw_list_and_breaks_the_batch_per_material()
    {
        var host = TestHost.Create();
        var canvas = UiBuilder.Canvas(host, "C");
        var shared = new Material(ShaderLibrary.SepiaName);
        var images = Enumerable.Range(0, 3).Select(i => UiBuilder.FullImage(host, "I" + i, canvas.Transform)).ToArray();
        images[0].SharedMaterial = shared;
        images[1].SharedMaterial = shared;
        images[2].SharedMaterial = shared;
        // The shared material has to be assigned before this read, because the copy is made from
        // it and a later assignment would drop the copy.
        images[2].Material!.SetFloat("_SepiaProgress", 0.5f);

        var list = new DrawList();
        host.BuildDrawList(list);
        var states = list.Quads.ToArray().Select(q => q.State).ToArray();

        Assert.All(states, s => Assert.Equal(ShaderLibrary.SepiaName, s!.Shader!.Name));
        Assert.True(DrawState.SameBatch(states[0], states[1]));
        // Batches split by material and not by shader: both states use Sepia, but the third image
        // draws with its own copy and a different progress value.
        Assert.False(DrawState.SameBatch(states[1], states[2]));
    }
}
