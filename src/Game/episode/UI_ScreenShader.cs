namespace Game.Episode;

using System.Collections;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Screens;

/// <summary>
/// A full-screen transition: it closes until the screen is covered, holds covered until released through
/// <see cref="IsExecute"/>, then opens and hides itself, so that the story can change under the cover.
/// </summary>
public class UI_ScreenShader : UI_SubItem
{
    [TemplateIgnore] public bool mIsExecute = true;

    /// <summary>True when free or released; a running transition sets it false and waits for it before opening.</summary>
    public bool IsExecute
    {
        get => mIsExecute;
        set => mIsExecute = value;
    }

    /// <summary>Switches the drawing of the transition's images on.</summary>
    public void Show() => SetShown(true);

    /// <summary>Switches the drawing of the transition's images off.</summary>
    public void Hide() => SetShown(false);

    /// <summary>The images the transition draws; none in the base.</summary>
    protected virtual IEnumerable<Graphic?> ShownGraphics => [];

    /// <summary>The transition as a task the caller starts; <paramref name="callback"/> hears false at the start,
    /// true when covered, false when opening begins and true when it is over. The base only frees itself.</summary>
    public virtual IEnumerator Execute(Action<bool>? callback, List<object> argument)
    {
        IsExecute = true;
        yield break;
    }

    private void SetShown(bool shown)
    {
        foreach (Graphic? image in ShownGraphics)
        {
            if (image is not null)
            {
                image.Enabled = shown;
            }
        }
    }

    /// <summary>One phase over <paramref name="length"/> seconds: each frame, while t &lt; 1, applies the value at t
    /// and then grows t; the frame that finds t ≥ 1 ends the phase and the next one starts in that frame.</summary>
    protected IEnumerable Phase(float length, Action<float> apply)
    {
        for (float t = 0f; t < 1f; t += length > 0 ? Time.DeltaTime / length : 1f)
        {
            apply(t);
            yield return null;
        }
    }
}
