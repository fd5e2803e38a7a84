using Engine.Templates;
using Engine.Text;
using Engine.UI;
using Engine.Core;

namespace Engine.Tests.Templates;

/// <summary>A game-style component with authored fields of many kinds, as screens have.</summary>
public sealed class Widget : Behaviour
{
    public int Count;
    public string? Title;
    public List<Color> Palette = [];
    public GameObject? Target;
    public Image? Icon;
    public TextAlignment Side = TextAlignment.UpperLeft;
    [TemplateField] private float _speed = 1;
    public int RuntimeOnly { get; private set; }

    public float Speed => _speed;
}
