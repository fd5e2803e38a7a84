/*
 * Checks that toggles in a group keep at most one on, whether they are changed by taps or from
 * code. Build places three toggles in one group and logs their changes in order; tests run a frame
 * first so that the group can apply its rule at start, then compare the states and the log. The
 * log order matters, since the toggle going off is reported before the one coming on.
 */
using System.Numerics;
using Engine.Events;
using Engine.Tests.UI;
using Engine.UI;
using Engine.Core;
using Engine.UI.Controls;

namespace Engine.Tests.Controls;

public class ToggleGroupTests
{
    private sealed record Row(EngineHost Host, ToggleGroup Group, Toggle[] Toggles, List<string> Events);

    // Three 100 × 100 toggles side by side in one group, each with a check mark; events logged as "index:state".
    private static Row Build(bool allowSwitchOff)
    {
        var host = TestHost.Create();
        host.CreateObject("@EventSystem").AddComponent<EventSystem>();
        var canvas = UiBuilder.Canvas(host, "Canvas");
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var events = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var rt = UiBuilder.Rect(host, "Toggle" + i, canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(-150 + 150 * i, 0), new(100, 100));
            rt.GameObject.AddComponent<Image>();
            var check = UiBuilder.Rect(host, "Check", rt, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            var toggle = rt.GameObject.AddComponent<Toggle>();
            toggle.Graphic = check.GameObject.AddComponent<Image>();
            toggle.Group = group;
            // The listener needs its own copy: the loop variable is shared by the lambdas and
            // would read 3 in each of them once the loop is done.
            int index = i;
            toggle.OnValueChanged.AddListener(on => events.Add($"{index}:{(on ? "on" : "off")}"));
            toggles[i] = toggle;
        }
        return new Row(host, group, toggles, events);
    }

    /// <summary>
    /// Has to match the placement in Build: the toggles are centred at x 210, 360 and 510.
    /// </summary>
    private static Vector2 At(int i) => new(360 - 150 + 150 * i, 775);
    private static string States(Row r) => string.Concat(r.Toggles.Select(t => t.IsOn ? '1' : '0'));

    /// <summary>
    /// Without switch-off the start turns toggle 0 on, so a tap on 1 logs "0:off,1:on" and a second
    /// tap logs nothing. With switch-off the start leaves them off, and a second tap on 1 turns it
    /// off again.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1 }, "010", "0:on,0:off,1:on")]
    [InlineData(false, new[] { 1, 1 }, "010", "0:on,0:off,1:on")]              // the one that is on cannot be switched off
    [InlineData(true, new[] { 1, 1 }, "000", "1:on,1:off")]
    [InlineData(true, new[] { 0, 2, 1 }, "010", "0:on,0:off,2:on,2:off,1:on")]
    public void Taps_keep_at_most_one_toggle_on(bool allowSwitchOff, int[] taps, string states, string events)
    {
        var r = Build(allowSwitchOff);
        r.Host.Step(); // the group's start turns the first toggle on when one must be
        foreach (var i in taps) Pointer.Tap(r.Host, At(i));
        Assert.Equal(states, States(r));
        Assert.Equal(events, string.Join(",", r.Events));
        for (int i = 0; i < 3; i++) Assert.Equal(r.Toggles[i].IsOn, r.Toggles[i].Graphic!.Enabled);
    }

    [Fact]
    public void Setting_without_notify_keeps_the_group_rules_and_raises_nothing()
    {
        var r = Build(allowSwitchOff: false);
        r.Host.Step();
        r.Events.Clear();
        r.Toggles[2].SetIsOnWithoutNotify(true);
        Assert.Equal("001", States(r));
        // Refused, because it would leave the group with none on.
        r.Toggles[2].SetIsOnWithoutNotify(false);
        Assert.Equal("001", States(r));
        Assert.Empty(r.Events);
        // Unlike switching off a single toggle, this empties the group even though switch-off is
        // not allowed.
        r.Group.SetAllTogglesOff(notify: false);
        Assert.Equal("000", States(r));
        Assert.Empty(r.Events);
        // With none on, a tap would turn this toggle on if it were still interactable.
        r.Toggles[1].Interactable = false;
        Pointer.Tap(r.Host, At(1));
        Assert.Equal("000", States(r));
    }
}
