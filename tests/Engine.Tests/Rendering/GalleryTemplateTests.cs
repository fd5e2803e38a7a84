using System.Numerics;
using Engine.Animations;
using Engine.Events;
using Engine.Input;
using Engine.Particles;
using Engine.Rendering.Masks;
using Engine.Tests.Text;
using Engine.Core;
using Engine.UI.Controls;

namespace Engine.Tests.Rendering;

/// <summary>The gallery of the repository's content: its controls are wired and its moving parts move.</summary>
public class GalleryTemplateTests
{
    [Fact]
    public void The_gallery_wires_its_controls_and_plays_its_particles_and_animation()
    {
        var log = new List<string>();
        var host = TestHost.Create(Path.GetFullPath(Path.Combine(TextEngineFixture.FontsFolder, "..", "..")), log);
        host.CreateObject("@EventSystem").AddComponent<EventSystem>();
        var gallery = host.Instantiate("UI/Dev/UI_Gallery")!;
        T Get<T>(string path) where T : Component => gallery.Transform.Find(path)!.GameObject.GetComponent<T>()!;
        host.Frames(2);

        var toggle = Get<Toggle>("Widgets_Extra/Toggle_Sound");
        Assert.NotNull(toggle.Graphic);
        Assert.NotNull(Get<Slider>("Widgets_Extra/Slider_Volume").HandleRect);
        Assert.NotNull(Get<ScrollRect>("Widgets_Extra/Scroll_List").Content);
        Assert.NotNull(Get<InputField>("Widgets_Extra/Input_Name").TextComponent);
        Assert.Equal(3, host.Rendering.ShapeMasks.Count);      // two holes and a sprite mask
        Assert.NotNull(Get<RectMask>("Mask_Outer"));
        Assert.True(Get<ParticleEmitter>("Particles/Emitter").ParticleCount > 0);
        Assert.True(Get<Animation>("Animation_Area").IsPlaying);
        // Only the game's own screen behaviour is unknown to the engine; every asset and field is found.
        Assert.All(log, line => Assert.Contains("GalleryScreen", line));

        var box = new Vector2(46, 1550 - 288);
        host.Step(1.0 / 60, new InputState { PointerPosition = box, PointerHeld = true });
        host.Step(1.0 / 60, new InputState { PointerPosition = box });
        Assert.False(toggle.IsOn);
    }
}
