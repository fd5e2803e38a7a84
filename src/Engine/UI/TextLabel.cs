using System.Numerics;
using Engine.Rendering;
using Engine.Text;
using Engine.Core;

namespace Engine.UI;

/// <summary>A text drawn with the host's text engine: size, weight, colour, alignment, wrapping, colour tags, a visible-character
/// count for typing and per-character colour overrides. Draws nothing when the host has no text engine.</summary>
public sealed class TextLabel : Graphic
{
    private string _text = "";
    private TextStyle _style = new();
    private TextLayoutResult? _layout;
    private ITextEngine? _layoutEngine;
    private string? _layoutText;
    private TextStyle? _layoutStyle;
    private Vector2 _layoutBox;
    private Color?[] _charColors = [];

    public TextLabel() => base.Color = Color.Black;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float FontSize { get => _style.FontSize; set => _style = _style with { FontSize = value }; }
    public FontWeight FontWeight { get => _style.Weight; set => _style = _style with { Weight = value }; }
    public TextAlignment Alignment { get => _style.Alignment; set => _style = _style with { Alignment = value }; }
    public bool Wrap { get => _style.Wrap; set => _style = _style with { Wrap = value }; }
    public float LineSpacing { get => _style.LineSpacing; set => _style = _style with { LineSpacing = value }; }
    public bool RichText { get => _style.RichText; set => _style = _style with { RichText = value }; }
    public bool AutoSize { get => _style.AutoSize; set => _style = _style with { AutoSize = value }; }
    public float AutoSizeMin { get => _style.AutoSizeMin; set => _style = _style with { AutoSizeMin = value }; }
    public float AutoSizeMax { get => _style.AutoSizeMax; set => _style = _style with { AutoSizeMax = value }; }

    /// <summary>Characters shown from the start (colour tags not counted); negative shows all. Drives typing.</summary>
    public int MaxVisibleCharacters { get; set; } = -1;

    /// <summary>Visible characters of the current text (0 without a text engine).</summary>
    public int CharacterCount => Layout()?.CharacterCount ?? 0;

    /// <summary>Size the text needs at the current width.</summary>
    public Vector2 PreferredSize => Layout()?.PreferredSize ?? Vector2.Zero;

    public float PreferredWidth => PreferredSize.X;
    public float PreferredHeight => PreferredSize.Y;

    /// <summary>Lines of the laid-out text.</summary>
    public int LineCount => Layout()?.LineCount ?? 0;

    /// <summary>Font size in use (the auto size result when auto size is on).</summary>
    public float ResolvedFontSize => Layout()?.FontSize ?? FontSize;

    /// <summary>Overrides the colour of one visible character (by index, tags not counted); it is still multiplied by
    /// the tint.</summary>
    public void SetCharacterColor(int index, Color color)
    {
        if (index < 0) return;
        if (index >= _charColors.Length) Array.Resize(ref _charColors, Math.Max(index + 1, _charColors.Length * 2));
        _charColors[index] = color;
    }

    /// <summary>The colour a character draws with: its override, else the colour its layout gave it.</summary>
    public Color GetCharacterColor(int index)
    {
        if (index >= 0 && index < _charColors.Length && _charColors[index] is { } c) return c;
        if (Layout() is { } layout)
            foreach (var g in layout.Glyphs)
                if (g.CharIndex == index) return g.Color;
        return Color;
    }

    public void ClearCharacterColors() => Array.Clear(_charColors);

    /// <summary>The current layout (recomputed when text, style or size changed); null without a text engine.</summary>
    public TextLayoutResult? Layout()
    {
        var engine = Host.TextEngine;
        if (engine is null) return null;
        // The style is a record: it is copied only when the colour changes, not on every look.
        if (_style.Color != Color) _style = _style with { Color = Color };
        var box = RectTransform.Size;
        if (_layout is null || engine != _layoutEngine || !ReferenceEquals(_text, _layoutText) && _text != _layoutText
            || !ReferenceEquals(_style, _layoutStyle) && _style != _layoutStyle || box != _layoutBox)
        {
            _layout = engine.Layout(_text, _style, box);
            _layoutEngine = engine;
            _layoutText = _text;
            _layoutStyle = _style;
            _layoutBox = box;
        }
        return _layout;
    }

    protected override void OnPopulate(DrawList list, in Matrix3x2 toScreen, Color color)
    {
        var layout = Layout();
        if (layout is null) return;
        var rect = RectTransform.Rect;
        var tint = Tint;
        var pages = Host.TextEngine!.Atlas.Pages;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (MaxVisibleCharacters >= 0 && g.CharIndex >= MaxVisibleCharacters) continue;
            if ((uint)g.Page >= (uint)pages.Count) continue;
            var page = pages[g.Page];
            var glyphColor = g.CharIndex < _charColors.Length && _charColors[g.CharIndex] is { } over ? over : g.Color;
            // Box space is y-down from the top-left corner of the rect.
            var local = new Rect(rect.X + g.Dest.X, rect.YMax - g.Dest.YMax, g.Dest.Width, g.Dest.Height);
            var uv = new Rect(g.Source.X / page.Width, g.Source.Y / page.Height, g.Source.Width / page.Width, g.Source.Height / page.Height);
            list.AddRect(null, page, local, uv, toScreen, glyphColor * tint);
        }
    }
}
