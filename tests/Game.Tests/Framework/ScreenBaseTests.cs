/*
 * Covers what screens share: binding children by name, show and hide moves, click events, template
 * registration and the parameter check. The popup tests open a screen through the harness UI, call
 * its methods directly and step frames until its animation flag or the popup stack changes. A
 * popup ignores further close calls while it moves, so a close takes effect only after the show
 * has finished.
 */
namespace Game.Tests.Framework;

using System.Numerics;
using Engine.Core;
using Engine.Events;
using Game.Framework.Hub;
using Game.Framework.Screens;

[Collection("Hub")]
public sealed class ScreenBaseTests
{
    [Fact]
    public void Binding_finds_active_children_by_enum_name_and_leaves_inactive_ones_null()
    {
        using var game = new GameHarness();
        var popup = game.UI.ShowPopupUI<TestPopup>()!;

        Assert.Equal("Panel", popup.Panel!.Name);
        Assert.Null(popup.Hidden);
        Assert.NotNull(popup.Label);
        // Binding the same kind of child a second time must throw, not silently replace the first
        // result.
        Assert.Throws<InvalidOperationException>(popup.BindAgain);
    }

    [Fact]
    public void A_popup_shows_and_hides_by_its_moves_and_ignores_a_second_tap_while_moving()
    {
        using var game = new GameHarness();
        var popup = game.UI.ShowPopupUI<TestPopup>()!;
        GameObject panel = popup.GameObject;

        popup.OnShow(panel);
        // This close arrives during the show move and must be ignored; the values read after the
        // wait prove that the popup opened fully.
        popup.OnClose(panel);
        game.StepUntil(() => !popup.IsAnimating);
        // Read before closing, because the hide move changes the same transform.
        var shownScale = panel.Transform.LocalScale;
        var shownPosition = panel.RectTransform!.AnchoredPosition;
        float shownAlpha = popup.mCanvasGroup!.Alpha;

        popup.OnClose(panel);
        popup.OnClose(panel);
        game.Step();
        // One frame into the hide the popup must still exist and be on top of the stack; it leaves
        // only when the move is done.
        bool stillOpenWhileHiding = EngineObject.Exists(popup) && game.UI.PeekPopup == popup;
        game.StepUntil(() => game.UI.PeekPopup is null);
        game.Step();

        Assert.Equal(Vector3.One, shownScale);
        Assert.Equal(1, shownAlpha);
        Assert.Equal(Vector2.Zero, shownPosition);
        // The hide ends 50 units below the resting place.
        Assert.Equal(new Vector2(0, -50), panel.RectTransform!.AnchoredPosition);
        Assert.True(stillOpenWhileHiding);
        Assert.False(EngineObject.Exists(popup));
    }

    [Fact]
    public void A_popup_that_binds_nothing_never_finishes_its_show()
    {
        using var game = new GameHarness();
        var popup = game.UI.ShowPopupUI<TestUnboundPopup>()!;

        popup.OnShow(popup.GameObject);
        game.Step(60);

        // Sixty steps later the popup is still animating and transparent, so code that waits for
        // the animation flag to clear would wait forever on such a screen.
        Assert.True(popup.IsAnimating);
        Assert.Equal(0, popup.mCanvasGroup!.Alpha);
    }

    [Fact]
    public void An_event_bound_twice_runs_once_per_click()
    {
        using var game = new GameHarness();
        GameObject go = game.Host.CreateUIObject("target");
        int clicks = 0;
        void OnClick(PointerEventData _) => clicks++;

        go.BindEvent(OnClick);
        // Delegates made from the same method and target compare equal, which allows the second
        // bind to be recognised as a repeat. One removal then suffices, and the second click
        // counts nothing.
        go.BindEvent(OnClick);
        go.GetComponent<UI_EventHandler>()!.OnPointerClick(new PointerEventData());
        go.RemoveEvent(OnClick);
        go.GetComponent<UI_EventHandler>()!.OnPointerClick(new PointerEventData());

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Registering_a_sub_item_loads_its_template_from_the_sub_item_folder_without_making_it()
    {
        using var game = new GameHarness();
        var screen = game.UI.ShowSceneUI<TestScreen>()!;

        GameObject? template = screen.RegisterUIResource<TestCell>(screen);

        Assert.Equal("TestCell", template?.Name);
        // The flag is set on the template's own component. The scene search below finds no cell,
        // so nothing was instantiated.
        Assert.True(template!.GetComponent<TestCell>()!.IsRegisterResources);
        Assert.Empty(game.Host.FindObjectsOfType<TestCell>());
    }

    [Theory]
    [InlineData(typeof(string), "text", true)]
    [InlineData(typeof(int), "text", false)]
    [InlineData(typeof(string), null, false)]
    public void Parameter_type_check(Type type, object? parameter, bool expected)
    {
        // A type argument cannot come from a Type value, so the branch picks the generic call. A
        // new case with another type would be checked as int. A null parameter fails even for
        // string.
        bool actual = type == typeof(string) ? UI_Base.ParameterTypeCheck<string>(parameter) : UI_Base.ParameterTypeCheck<int>(parameter);

        Assert.Equal(expected, actual);
    }
}
