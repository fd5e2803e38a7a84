namespace Game.Framework.Dev;

using System.Collections;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;

/// <summary>The engine's test screen: a picture, a title typed out by a task, and a button that changes colour on
/// every click. Its parts are wired in the template "UI/Dev/UI_EngineTest".</summary>
public sealed class EngineTestScreen : Behaviour
{
    public Image? Picture;
    public TextLabel? Title;
    public Button? ColourButton;
    public TextLabel? ButtonLabel;
    public Color[] Colours = [new(0.23f, 0.48f, 0.84f), new(0.85f, 0.33f, 0.31f), new(0.30f, 0.69f, 0.31f)];
    public float TypingInterval = 0.03f;

    public int Clicks { get; private set; }

    protected override void Start()
    {
        ColourButton?.OnClick.AddListener(OnColourButton);
        ApplyColour();
        if (Title is not null) StartTask(TypeTitle(Title));
    }

    private void OnColourButton()
    {
        Clicks++;
        ApplyColour();
        if (ButtonLabel is not null) ButtonLabel.Text = $"Clicked {Clicks}";
    }

    private void ApplyColour()
    {
        if (ColourButton?.TargetGraphic is { } graphic && Colours.Length > 0) graphic.Color = Colours[Clicks % Colours.Length];
    }

    private IEnumerator TypeTitle(TextLabel label)
    {
        var wait = new WaitForSeconds(TypingInterval);
        for (int shown = 0; shown <= label.Text.Length; shown++)
        {
            label.MaxVisibleCharacters = shown;
            yield return wait;
        }
        label.MaxVisibleCharacters = -1;
    }
}
