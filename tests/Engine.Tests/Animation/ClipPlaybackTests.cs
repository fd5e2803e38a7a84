/*
 * Steps a headless host by chosen frame lengths and checks what an Animation does to its events,
 * its playing state and the properties it drives. Setup puts an EventLog beside the Animation, and
 * clip events call its methods by name, so its Fired list shows what fired and in which order. The
 * first frame of a play samples time 0 whatever its length, and later frames add theirs. The last
 * tests read clips from JSON, directly and through the resources.
 */
using System.Numerics;
using Engine.Animations;
using Engine.UI;
using Engine.Tests.UI;
using Engine.Core;

namespace Engine.Tests.Animations;

public class ClipPlaybackTests
{
    /// <summary>
    /// The log and the animation sit on the same object, which is how named events find their
    /// receiver. The clip starts by itself on the first step unless PlayAutomatically is turned off
    /// before it.
    /// </summary>
    private static (EngineHost Host, Animation Animation, EventLog Log) Setup(AnimationClip clip)
    {
        var host = TestHost.Create();
        var go = host.CreateUIObject("Overlay");
        var log = go.AddComponent<EventLog>();
        var animation = go.AddComponent<Animation>();
        animation.Clips = [clip];
        return (host, animation, log);
    }

    /// <summary>
    /// Labels each event with its own time, so 0 logs "0.0" and 0.25 logs "0.25". The length is
    /// given separately from the times, which lets a case put an event past the end.
    /// </summary>
    private static AnimationClip Marks(float length, WrapMode wrap, params float[] times)
    {
        var clip = new AnimationClip("Show") { Length = length, WrapMode = wrap };
        foreach (var t in times) clip.AddEvent(new AnimationEvent(t, "Mark") { StringParameter = t.ToString("0.0##", System.Globalization.CultureInfo.InvariantCulture) });
        return clip;
    }

    // Each row: frame lengths stepped after the play, and the events fired after each frame.
    public static TheoryData<string, WrapMode, float[], double[], string[]> Cases => new()
    {
        { "one per frame, the start and the end included", WrapMode.Clamp, [0, 0.5f, 1], [0.3, 0.3, 0.3, 0.3, 0.3],
          ["0.0", "0.0", "0.0,0.5", "0.0,0.5", "0.0,0.5,1.0"] },
        { "a long frame skips past two events", WrapMode.Clamp, [0.1f, 0.2f, 0.9f], [0.25, 0.25, 0.25, 0.25, 0.25],
          ["", "0.1,0.2", "0.1,0.2", "0.1,0.2", "0.1,0.2,0.9"] },
        { "an event past the length never fires", WrapMode.Clamp, [0.5f, 2f], [0.3, 0.3, 0.3, 0.3, 0.3],
          ["", "", "0.5", "0.5", "0.5"] },
        { "a loop fires once per pass", WrapMode.Loop, [0.5f], [0.25, 0.25, 0.25, 0.25, 0.25, 0.25, 0.25, 0.25],
          ["", "", "0.5", "0.5", "0.5", "0.5", "0.5,0.5", "0.5,0.5"] },
        { "ping-pong passes the event going back", WrapMode.PingPong, [0.25f], [0.25, 0.25, 0.25, 0.25, 0.25, 0.25, 0.25, 0.25],
          ["", "0.25", "0.25", "0.25", "0.25", "0.25", "0.25", "0.25,0.25"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Events_fire_once_each_at_their_times(string _, WrapMode wrap, float[] times, double[] frames, string[] expected)
    {
        var (host, animation, log) = Setup(Marks(1, wrap, times));
        // With automatic play off, the step below passes without starting the clip, and the
        // counted frames begin at the Play call.
        animation.PlayAutomatically = false;
        host.Step();
        Assert.True(animation.Play("Show"));
        var seen = new List<string>();
        foreach (var dt in frames)
        {
            // Five frames of 0.3 sample 0, 0.3, 0.6, 0.9 and the end at 1, so an event at 0.5
            // shows up in the third frame. In the ping-pong case eight frames of 0.25 reach 1.75,
            // where the way back passes 0.25 again.
            host.Step(dt);
            // The log is never cleared, so each entry holds everything fired so far, not just this
            // frame's events.
            seen.Add(string.Join(",", log.Fired));
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_clamped_clip_stops_in_the_frame_it_reaches_its_end()
    {
        var (host, animation, log) = Setup(Marks(0.5f, WrapMode.Clamp, 0.5f));
        host.Step(); // plays automatically on its first frame, at time 0
        Assert.True(animation.IsPlaying);
        Assert.Equal(0.5f, animation.GetLength("Show"));
        host.Step(0.3);
        Assert.True(animation.IsClipPlaying("Show"));
        // The time goes from 0.3 to 0.6, past the length of 0.5. The event that sits on the end
        // still has to fire in the frame that stops the clip.
        host.Step(0.3);
        Assert.False(animation.IsPlaying);
        Assert.Equal(["0.5"], log.Fired);
    }

    [Fact]
    public void Playing_another_clip_cuts_the_first_short_and_its_later_events_never_fire()
    {
        var show = Marks(1, WrapMode.Clamp, 0, 1);
        var hide = new AnimationClip("Hide") { Length = 1 };
        var (host, animation, log) = Setup(show);
        animation.AddClip(hide);
        // The first step plays Show at time 0 and fires its first mark; the second brings it to
        // 0.3, well before its mark at 1.
        host.Step(0.3);
        host.Step(0.3);
        // The event is added after the clip joined the animation and must still fire. It carries
        // no string, so it reaches the log's method without a parameter.
        hide.AddEvent(new AnimationEvent(0, "Shown"));
        Assert.True(animation.Play("Hide"));
        Assert.False(animation.IsClipPlaying("Show"));
        // Five frames take Hide past its length of 1, long enough for Show's last mark to have
        // fired had Show kept running.
        host.Frames(5, 0.3);
        Assert.Equal(["0.0", "shown"], log.Fired);
        Assert.False(animation.Play("Missing"));
    }

    [Fact]
    public void A_listener_added_at_run_time_can_stop_the_clip_from_inside_its_event()
    {
        var clip = Marks(1, WrapMode.Clamp, 0.2f, 0.4f);
        var (host, animation, log) = Setup(clip);
        // This event runs a callback instead of naming a method. The frame from 0.25 to 0.5 passes
        // both it and the mark at 0.4, so stopping here must also drop the events still due in
        // that same frame.
        clip.AddEvent(new AnimationEvent(0.3f, _ => animation.Stop()));
        host.Step();
        host.Step(0.25);
        host.Step(0.25);
        Assert.Equal(["0.2"], log.Fired);
        Assert.False(animation.IsPlaying);
        clip.ClearEvents();
        Assert.Empty(clip.Events);
    }

    [Fact]
    public void A_clip_drives_position_scale_rotation_colour_group_alpha_and_active_in_its_subtree()
    {
        var host = TestHost.Create();
        var canvas = UiBuilder.Canvas(host, "Canvas");
        var root = UiBuilder.Rect(host, "Popup", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        var group = root.GameObject.AddComponent<CanvasGroup>();
        var panel = UiBuilder.Rect(host, "Panel", root, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(50, 50));
        var image = panel.GameObject.AddComponent<Image>();
        var badge = host.CreateUIObject("Badge", panel);
        var animation = root.GameObject.AddComponent<Animation>();
        // The clip text has neither name nor length: the name comes from the end of the address
        // and the length from the latest key, 1. Paths start at the object holding the Animation,
        // with an empty path meaning that object. The unknown property "wobble" must not keep the
        // other curves from working.
        animation.Clips = [AnimationClipReader.Read("""
            { "curves": [
                { "path": "Panel", "property": "anchoredPosition.y", "keys": [[0, -100], [1, 0]] },
                { "path": "Panel", "property": "scale.x", "keys": [[0, 0.5], [1, 1]] },
                { "path": "Panel", "property": "rotation", "keys": [[0, 90], [1, 0]] },
                { "path": "Panel", "property": "color.a", "keys": [[0, 0], [1, 1]] },
                { "path": "", "property": "canvasGroup.alpha", "keys": [[0, 0], [1, 1]] },
                { "path": "Panel/Badge", "property": "active", "keys": [[0, 0], [0.75, 1]] },
                { "path": "Panel", "property": "wobble", "keys": [[0, 0]] } ] }
            """, "UI/Anim/Show")];
        // The first frame applies the keys at time 0, so the panel jumps to -100 and the badge is
        // switched off.
        host.Step();
        Assert.Equal(1f, animation.GetLength("Show"));
        Assert.Equal(-100f, panel.AnchoredPosition.Y);
        Assert.False(badge.ActiveSelf);
        host.Step(0.25);
        host.Step(0.25);
        // At 0.5 the numeric curves are halfway: -100 to 0 gives -50, 0.5 to 1 gives 0.75 and 90
        // to 0 gives 45.
        Assert.Equal(-50f, panel.AnchoredPosition.Y, 3);
        Assert.Equal(0.75f, panel.LocalScale.X, 3);
        Assert.Equal(45f, panel.LocalRotation, 3);
        Assert.Equal(0.5f, image.Color.A, 3);
        Assert.Equal(0.5f, group.Alpha, 3);
        // The active curve switches at its key and does not blend: a straight line from 0 to 1
        // over 0.75 would already read about 0.67 here.
        Assert.False(badge.ActiveSelf);
        host.Step(0.3);
        Assert.True(badge.ActiveSelf);
        host.Step(0.3);
        // The time is now 1.1, past the end, and the last keys must be applied exactly, hence no
        // tolerance.
        Assert.Equal(0f, panel.AnchoredPosition.Y);
        Assert.Equal(1f, group.Alpha);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void Clips_load_from_files_and_templates_refer_to_them_by_address()
    {
        using var content = new TestContent();
        content.WriteText("UI/Anim/Overlay_Show.anim.json", """
            { "name": "Show", "length": 0.5, "events": [ { "time": 0.5, "function": "Mark", "string": "end" } ] }
            """);
        // An event without a time makes the whole clip unreadable: the load gives null and the log
        // names the address.
        content.WriteText("UI/Anim/Broken.anim.json", "{ \"events\": [ { \"function\": \"Mark\" } ] }");
        content.WriteText("UI/Overlay.template.json", """
            { "name": "Overlay", "rect": {}, "components": [
                { "type": "EventLog" },
                { "type": "Animation", "fields": { "Clips": ["UI/Anim/Overlay_Show"], "PlayAutomatically": false } } ] }
            """);
        var log = new List<string>();
        var host = TestHost.Create(content.Root, log);
        Assert.Null(host.Resources.Load<AnimationClip>("UI/Anim/Broken"));
        Assert.Contains(log, l => l.Contains("UI/Anim/Broken"));
        Assert.Contains("UI/Anim/Overlay_Show", host.Resources.ListAddresses("UI/Anim"));

        var overlay = host.Instantiate("UI/Overlay")!;
        var animation = overlay.GetComponent<Animation>()!;
        // The template names the clip by address while GetClip uses the clip's own name; both lead
        // to the one cached object.
        Assert.Same(host.Resources.Load<AnimationClip>("UI/Anim/Overlay_Show"), animation.GetClip("Show"));
        host.Step();
        Assert.False(animation.IsPlaying);
        animation.Play("Show");
        // Frames at 0, 0.3 and 0.6 carry the clip over its end at 0.5, where its event sits.
        host.Frames(3, 0.3);
        Assert.Equal(["end"], overlay.GetComponent<EventLog>()!.Fired);
    }
}
