using System.Globalization;
using Engine.Events;
using Engine.Input;
using Engine.Core;

namespace Engine.UI.Controls;
/// <summary>A one-line text entry. A click focuses it; typed text (committed input, composed text included) is added
/// at the end, Backspace removes the last character, Enter or a press elsewhere ends the edit. The text shows in
/// <see cref="TextComponent"/> (as typed, never read as colour tags), <see cref="Placeholder"/> shows while it is empty.</summary>
/// <remarks>Characters are user-perceived ones (a base letter with its marks, a Hangul syllable): the limit counts
/// them and Backspace removes one whole.</remarks>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    private bool _focused;
    private double _blinkStart;
    private InputCaret? _caret;

    public TextLabel? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Caret blinks per second; 0 keeps it on.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>Setting it keeps only what the content type and the limit allow, and raises <see cref="OnValueChanged"/>
    /// when it changes.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public bool IsFocused => _focused;

    /// <summary>Characters of the text, as the limit counts them.</summary>
    public int CharacterCount => new StringInfo(_text).LengthInTextElements;

    /// <summary>Raised with the text after a frame's typing changed it, or when code sets it.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends: Enter, a press elsewhere, or <see cref="DeactivateInputField"/>.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field, as a click does.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        _focused = true;
        _blinkStart = Host.Time.RealtimeSinceStartup;
    }

    /// <summary>Ends the edit: the field loses focus and raises <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        UpdateCaret();
        OnEndEdit.Invoke(_text);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A field that goes away mid-edit drops its focus quietly.
        _focused = false;
        UpdateCaret();
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    protected override void Update()
    {
        if (!_focused) return;
        var input = Host.Input;
        if (!IsInteractable() || (input.PointerPressed && !PressIsOnField()))
        {
            DeactivateInputField();
            return;
        }
        string before = _text;
        bool submit = input.GetKeyDown(Key.Enter);
        if (input.GetKeyDown(Key.Backspace)) _text = RemoveLast(_text);
        var typed = StringInfo.GetTextElementEnumerator(input.InputString);
        while (typed.MoveNext())
        {
            var element = typed.GetTextElement();
            if (element is "\r" or "\n" or "\r\n") submit = true;
            else if (!char.IsControl(element[0])) _text = Append(_text, element);
        }
        if (_text != before)
        {
            _blinkStart = Host.Time.RealtimeSinceStartup;
            UpdateLabel();
            OnValueChanged.Invoke(_text);
        }
        if (submit) DeactivateInputField();
    }

    protected override void LateUpdate() => UpdateCaret();

    private bool PressIsOnField() => Host.EventSystem?.CurrentPress is { } press && press.Transform.IsChildOf(Transform);

    private void SetText(string? value, bool notify)
    {
        var text = "";
        var elements = StringInfo.GetTextElementEnumerator(value ?? "");
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (!char.IsControl(element[0])) text = Append(text, element);
        }
        if (text == _text) return;
        _text = text;
        UpdateLabel();
        if (notify) OnValueChanged.Invoke(_text);
    }

    // Adds one character when the content type takes it and the limit leaves room (a mark that joins the last
    // character does not count as a new one).
    private string Append(string text, string element)
    {
        if (ContentType == InputContentType.IntegerNumber && !IsIntegerCharacter(element, text.Length == 0)) return text;
        var longer = text + element;
        return CharacterLimit > 0 && new StringInfo(longer).LengthInTextElements > CharacterLimit ? text : longer;
    }

    private static bool IsIntegerCharacter(string element, bool first) =>
        element.Length == 1 && (element[0] is >= '0' and <= '9' || (first && element[0] == '-'));

    private static string RemoveLast(string text)
    {
        if (text.Length == 0) return text;
        var info = new StringInfo(text);
        return info.LengthInTextElements <= 1 ? "" : info.SubstringByTextElements(0, info.LengthInTextElements - 1);
    }

    private void UpdateLabel()
    {
        if (TextComponent is { } label)
        {
            label.RichText = false;
            label.Text = _text;
        }
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0;
    }

    private void UpdateCaret()
    {
        if (TextComponent is null) return;
        if (_caret is null)
        {
            if (!_focused) return;
            _caret = TextComponent.GetComponent<InputCaret>() ?? TextComponent.GameObject.AddComponent<InputCaret>();
        }
        _caret.Color = CaretColor;
        double elapsed = Host.Time.RealtimeSinceStartup - _blinkStart;
        _caret.Showing = _focused && (CaretBlinkRate <= 0 || elapsed * CaretBlinkRate % 1 < 0.5);
    }
}
