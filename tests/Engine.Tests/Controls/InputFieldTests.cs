/*
 * Drives an input field with scripted frames of pointer, text and keys, and checks its focus,
 * text, caret and events. Build makes the field with its label and placeholder and records the two
 * events in lists; Pointer then gives or takes focus, and Type sends one frame of keyboard input.
 * A test has to tap the field before typing, since text sent without focus is dropped.
 */
using System.Numerics;
using Engine.Events;
using Engine.Input;
using Engine.Tests.Layout;
using Engine.Tests.UI;
using Engine.UI;
using Engine.Core;
using Engine.UI.Controls;

namespace Engine.Tests.Controls;

public class InputFieldTests
{
    /// <summary>
    /// The field spans x 160 to 560 and y 745 to 805, so this point is inside it and the next one
    /// falls on the background.
    /// </summary>
    private static readonly Vector2 OnField = new(360, 775);
    private static readonly Vector2 Elsewhere = new(360, 100);

    private sealed record Form(EngineHost Host, InputField Field, TextLabel Label, Image Placeholder, List<string> Changes, List<string> Ends);

    private static Form Build(int limit = 0, InputContentType type = InputContentType.Standard)
    {
        var host = TestHost.Create();
        host.TextEngine = new FixedWidthTextEngine();
        host.CreateObject("@EventSystem").AddComponent<EventSystem>();
        var canvas = UiBuilder.Canvas(host, "Canvas");
        UiBuilder.FullImage(host, "Background", canvas.Transform);
        var rt = UiBuilder.Rect(host, "Field", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 60));
        rt.GameObject.AddComponent<Image>();
        var text = UiBuilder.Rect(host, "Text", rt, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var label = text.GameObject.AddComponent<TextLabel>();
        var placeholder = UiBuilder.FullImage(host, "Placeholder", rt);
        // The placeholder covers the whole field, so it is kept out of raycasts and cannot take
        // the press meant for the field.
        placeholder.RaycastTarget = false;
        var field = rt.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = placeholder;
        field.CharacterLimit = limit;
        field.ContentType = type;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        // The listeners are already attached for this first frame, so an event raised by set-up
        // would show up in the lists the tests compare.
        host.Step();
        return new Form(host, field, label, placeholder, changes, ends);
    }

    /// <summary>
    /// Text and keys arrive in the same frame. The field takes the text first: "!" sent with Enter
    /// is added before the edit ends.
    /// </summary>
    private static void Type(EngineHost host, string text, params Key[] keys) =>
        host.Step(1.0 / 60, new InputState { Text = text, KeysPressed = keys, AnyKeyPressed = true });

    [Fact]
    public void A_click_focuses_typing_edits_and_enter_ends_the_edit()
    {
        var f = Build();
        Type(f.Host, "ignored");
        Assert.Equal("", f.Field.Text);
        Assert.True(f.Placeholder.Enabled);
        Pointer.Tap(f.Host, OnField);
        Assert.True(f.Field.IsFocused);
        Type(f.Host, "안녕");
        Type(f.Host, "하세요");
        Type(f.Host, "", Key.Backspace);
        Assert.Equal("안녕하세", f.Label.Text);
        Assert.False(f.Placeholder.Enabled);
        Type(f.Host, "!", Key.Enter);
        Assert.False(f.Field.IsFocused);
        // One change is raised for each frame that edits the text, not for each character, and the
        // text sent without focus adds none.
        Assert.Equal(["안녕", "안녕하세요", "안녕하세", "안녕하세!"], f.Changes);
        Assert.Equal(["안녕하세!"], f.Ends);
        Type(f.Host, "more");
        Assert.Equal("안녕하세!", f.Field.Text);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_the_caret_blinks_while_focused()
    {
        var f = Build();
        Pointer.Tap(f.Host, OnField);
        var caret = f.Label.GetComponent<InputCaret>()!;
        Assert.True(caret.Showing);
        f.Host.Frames(45);   // 0.78 s: in the dark half of a 1.18 s blink
        Assert.False(caret.Showing);
        // With the tap's two frames this makes 77 frames, about 1.28 s, which is past 1.18 s and
        // so in the lit half of the second blink.
        f.Host.Frames(30);
        Assert.True(caret.Showing);
        Pointer.Down(f.Host, Elsewhere);
        Assert.False(f.Field.IsFocused);
        Assert.False(caret.Showing);
        // The end of an edit is reported even when nothing was typed.
        Assert.Equal([""], f.Ends);
    }

    /// <summary>
    /// The limit counts whole characters as a reader sees them: the Thai text has six chars but
    /// counts as two, and a mark typed in a later frame joins the "e" before it without using up
    /// the limit. For integers a minus is kept only in front, so "3-4" adds "34".
    /// </summary>
    [Theory]
    [InlineData(3, InputContentType.Standard, new[] { "ab", "cd" }, "abc")]
    [InlineData(2, InputContentType.Standard, new[] { "ที่นี่", "x" }, "ที่นี่")]             // two characters with stacked marks
    [InlineData(2, InputContentType.Standard, new[] { "e", "\u0301", "\u1112\u1161\u11AB", "z" }, "e\u0301\u1112\u1161\u11AB")] // a joining mark and composed jamo
    [InlineData(0, InputContentType.IntegerNumber, new[] { "-12a", "3-4", " 5" }, "-12345")]
    [InlineData(0, InputContentType.Standard, new[] { "a\tb\u0007c" }, "abc")]
    public void Typing_keeps_what_the_content_type_and_the_limit_allow(int limit, InputContentType type, string[] frames, string expected)
    {
        var f = Build(limit, type);
        Pointer.Tap(f.Host, OnField);
        foreach (var text in frames) Type(f.Host, text);
        Assert.Equal(expected, f.Field.Text);
        Assert.True(limit == 0 || f.Field.CharacterCount <= limit);
    }

    [Fact]
    public void Backspace_removes_one_whole_character_and_code_set_text_obeys_the_limit()
    {
        var f = Build(limit: 4);
        Pointer.Tap(f.Host, OnField);
        // Three characters in five chars, the last being a consonant with two marks; one Backspace
        // takes those three chars together.
        Type(f.Host, "ab\u0E17\u0E35\u0E48");
        Type(f.Host, "", Key.Backspace);
        Assert.Equal("ab", f.Field.Text);
        // The text is cut to four characters and reaches the label in the same call, with no
        // change event.
        f.Field.SetTextWithoutNotify("wxyz-too-long");
        Assert.Equal("wxyz", f.Label.Text);
        Assert.Equal(["ab\u0E17\u0E35\u0E48", "ab"], f.Changes);
        // Losing Interactable ends the edit by the next frame, and the end event carries the text
        // set from code.
        f.Field.Interactable = false;
        f.Host.Step();
        Assert.False(f.Field.IsFocused);
        Assert.Equal(["wxyz"], f.Ends);
    }
}
