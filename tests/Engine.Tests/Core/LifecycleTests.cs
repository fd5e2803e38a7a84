/*
 * Pins down when a host wakes, starts, updates, disables and destroys components, and how objects
 * are found, moved in the tree, copied and kept across scene loads. Most tests attach a Probe,
 * which writes its label and the name of each hook to a list, and then compare that list with the
 * expected order. Some effects happen inside the call and others only in the next Step, so where a
 * test places its steps and its log entries is part of what it proves.
 */
using System.Numerics;
using Engine.UI;
using Engine.Core;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_with_awake_inside_the_add_and_start_before_the_first_update()
    {
        var host = TestHost.Create();
        var go = host.CreateObject("A");
        var log = new List<string>();
        var probe = go.AddComponent<Probe>();
        // Awake and OnEnable already ran (with the default log); hook the shared log for the rest.
        probe.Log = log;
        log.Add("added");
        host.Step();
        host.Step();
        // OnDisable is logged inside this assignment, so Destroy has nothing left to disable. The
        // disabled probe gets no Update in the last frame either, and OnDestroy waits for that
        // frame.
        probe.Enabled = false;
        host.Destroy(go);
        log.Add("destroy asked");
        Assert.True(EngineObject.Exists(go));
        host.Step();
        Assert.False(EngineObject.Exists(go));
        Assert.Equal(["added", "p:Start", "p:Update", "p:Update", "p:OnDisable", "destroy asked", "p:OnDestroy"], log);
    }

    [Fact]
    public void A_component_added_during_another_wake_up_wakes_at_once()
    {
        var host = TestHost.Create();
        var go = host.CreateObject("A");
        var log = new List<string>();
        go.AddComponent<Probe>(); // wakes with its own log; the next one is the one we watch
        var template = host.CreateObject("T");
        // An inactive object does not wake what is added to it, which leaves time to set the log
        // and the wake-up hook before SetActive.
        template.SetActive(false);
        var probe = template.AddComponent<Probe>();
        probe.Log = log;
        probe.OnAwake = p =>
        {
            p.AddComponent<SecondProbe>();
            log.Add("after add");
        };
        template.SetActive(true);
        host.Step();
        // The second probe is awake and enabled before AddComponent returns, in the middle of the
        // first one's Awake. Being enabled first, it also starts first.
        Assert.Equal(["p:Awake", "second:Awake", "second:OnEnable", "after add", "p:OnEnable", "second:Start", "p:Start", "p:Update"], log);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_it_becomes_active_in_the_hierarchy()
    {
        var host = TestHost.Create();
        var parent = host.CreateObject("Parent");
        var child = host.CreateObject("Child", parent.Transform);
        // Has to come before the component is added; under an active parent it would wake inside
        // AddComponent.
        parent.SetActive(false);
        var log = new List<string>();
        var probe = child.AddComponent<Probe>();
        probe.Log = log;
        host.Step();
        Assert.Empty(log);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        host.Step();
        // No frame runs between these two calls, so the last two log entries come from the calls
        // themselves. Awake and Start are not repeated.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["p:Awake", "p:OnEnable", "p:Start", "p:Update", "p:OnDisable", "p:OnEnable"], log);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_tests_as_gone()
    {
        var host = TestHost.Create();
        var victim = host.CreateObject("Victim");
        var child = host.CreateObject("Child", victim.Transform);
        var killer = host.CreateObject("Killer").AddComponent<Probe>();
        bool seenAliveAfterDestroy = false;
        killer.OnUpdate = _ =>
        {
            if (!EngineObject.Exists(victim)) return;
            host.Destroy(victim);
            // Read inside the same Update that asked for the destroy: the object still exists and
            // can still be found by name.
            seenAliveAfterDestroy = EngineObject.Exists(victim) && host.Find("Victim") == victim;
        };
        host.Step();
        Assert.True(seenAliveAfterDestroy);
        Assert.True(victim.IsDestroyed);
        // The child goes with its parent in the same frame, without a destroy call of its own.
        Assert.True(child.IsDestroyed);
        Assert.Null(host.Find("Victim"));
        Assert.DoesNotContain(victim, host.Roots);
    }

    [Fact]
    public void Persistent_roots_survive_a_scene_load_and_the_rest_go()
    {
        var host = TestHost.Create();
        var kept = host.CreateObject("@Managers");
        var keptChild = host.CreateObject("Child", kept.Transform);
        host.KeepAcrossSceneLoads(keptChild); // marks its root
        var gone = host.CreateObject("Scene");
        host.LoadEmptyScene();
        // The checks follow a whole frame, so they do not tell whether the old scene goes during
        // the load or at the end of this step.
        host.Step();
        Assert.True(EngineObject.Exists(kept));
        Assert.False(EngineObject.Exists(gone));
        Assert.Equal([kept], host.Roots);
    }

    [Fact]
    public void Find_by_name_and_path_sees_only_active_objects()
    {
        var host = TestHost.Create();
        var root = host.CreateObject("Root");
        var a = host.CreateObject("A", root.Transform);
        var b = host.CreateObject("B", a.Transform);
        Assert.Same(b, host.Find("B"));
        Assert.Same(b, host.Find("Root/A/B"));
        Assert.Same(b, host.Find("/Root/A/B"));
        Assert.Same(b.Transform, root.Transform.Find("A/B"));
        // B is still active itself, but an inactive parent is enough to hide it from both the name
        // and the path search of the host.
        a.SetActive(false);
        Assert.Null(host.Find("B"));
        Assert.Null(host.Find("Root/A/B"));
        Assert.Same(b.Transform, root.Transform.Find("A/B")); // a transform search includes inactive children
    }

    [Fact]
    public void Reparenting_keeps_or_drops_the_world_placement()
    {
        var host = TestHost.Create();
        var p1 = host.CreateObject("P1");
        p1.Transform.LocalPosition = new Vector3(100, 50, 0);
        var p2 = host.CreateObject("P2");
        p2.Transform.LocalPosition = new Vector3(-20, 10, 0);
        p2.Transform.LocalScale = new Vector3(2, 2, 1);
        p2.Transform.LocalRotation = 90;
        var child = host.CreateObject("C", p1.Transform);
        child.Transform.LocalPosition = new Vector3(10, 0, 0);

        child.Transform.SetParent(p2.Transform, worldPositionStays: true);
        // The world position before the move was (100 + 10, 50 + 0), and it has to stay.
        Assert.Equal(110, child.Transform.Position.X, 3);
        Assert.Equal(50, child.Transform.Position.Y, 3);
        // Scale and rotation make up for the new parent: 1 / 2 = 0.5 and 0 - 90 = -90.
        Assert.Equal(0.5f, child.Transform.LocalScale.X, 3);
        Assert.Equal(-90, child.Transform.LocalRotation, 3);

        child.Transform.SetParent(p1.Transform, worldPositionStays: false);
        // The local position is the one worked out under P2 and now kept as it is. The offset from
        // P2 was (130, 40); turned back by 90 degrees it is (40, -130), and halved for the scale
        // (20, -65). Added to P1 at (100, 50) that gives the world position (120, -15).
        Assert.Equal(new Vector3(20, -65, 0), Round(child.Transform.LocalPosition));
        Assert.Equal(new Vector3(120, -15, 0), Round(child.Transform.Position));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables()
    {
        var host = TestHost.Create();
        var hidden = host.CreateObject("Hidden");
        hidden.SetActive(false);
        var go = host.CreateObject("Go");
        var probe = go.AddComponent<Probe>();
        // Drops the Awake and OnEnable entries made while the component was added, so only the
        // moves are compared.
        probe.Log.Clear();
        // With no step in the test, both hooks have to run inside SetParent. A null parent makes
        // the object a root again.
        go.Transform.SetParent(hidden.Transform);
        go.Transform.SetParent(null);
        Assert.Equal(["p:OnDisable", "p:OnEnable"], probe.Log);
        Assert.Contains(go, host.Roots);
    }

    [Fact]
    public void Instantiate_deep_copies_names_values_and_inner_references_and_wakes_inside_the_call()
    {
        var host = TestHost.Create();
        var original = host.CreateUIObject("Screen");
        var icon = host.CreateUIObject("Icon", original.Transform);
        var image = icon.AddComponent<Image>();
        image.Color = new Color(1, 0, 0);
        var button = original.AddComponent<Button>();
        button.TargetGraphic = image;
        var probe = original.AddComponent<Probe>();
        // The label is copied too, so the entries the copy writes can be told from those of a
        // probe with the default label.
        probe.Label = "copy";
        var outside = host.CreateObject("Outside");
        probe.OnStart = _ => { };
        // Starts an empty list, because the copy takes over the list's contents and would
        // otherwise begin with the entries of the original's wake-up.
        probe.Log = [];

        var copy = host.Instantiate(original, outside.Transform);
        var copiedProbe = copy.GetComponent<Probe>()!;
        Assert.Equal("Screen", copy.Name);
        Assert.Equal("Icon", copy.Transform.GetChild(0).Name);
        Assert.Same(outside.Transform, copy.Transform.Parent);
        var copiedImage = copy.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        Assert.NotSame(image, copiedImage);
        Assert.Equal(new Color(1, 0, 0), copiedImage.Color);
        // A reference to something inside the copied tree is turned to its counterpart in the
        // copy; left alone, the new button would tint the old image.
        Assert.Same(copiedImage, copy.GetComponent<Button>()!.TargetGraphic);
        Assert.Equal(["copy:Awake", "copy:OnEnable"], copiedProbe.Log);
        Assert.NotSame(probe.Log, copiedProbe.Log); // a list is copied, not shared
        Assert.Equal(0, copy.GetComponent<Button>()!.OnClick.ListenerCount);
    }

    /// <summary>
    /// Turning by 90 degrees leaves small float errors, so parts are rounded to three decimals
    /// before vectors are compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
