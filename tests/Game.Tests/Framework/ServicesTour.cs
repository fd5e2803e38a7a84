/*
 * Drives a timed demonstration of sound, message boxes, touch and the back key in a running game.
 * Start builds the music strip and launches Walk, a coroutine whose waits let fades and moves
 * reach the state to be shown. Walk calls Shot at those points to log the top popup and, when
 * possible, save a picture, while Update refreshes the strip on each frame. The waits and the
 * order of the popups belong together, because the back presses at the end depend on what is still
 * open. Walk finishes by quitting the application.
 */
namespace Game.Tests.Framework;

using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Tasks;
using Engine.UI;
using Game.Framework.Dev;
using Game.Framework.Dialogs;
using Game.Framework.Hub;

/// <summary>
/// A scripted walk through the services in the window: a toast, a caution box, an OK-Cancel box, music fading
/// from one clip to another, the touch effect under the pointer, and the back key closing them one by one and
/// then opening and closing the quit box. A strip at the top shows the music channel's state.
/// </summary>
public sealed class ServicesTour : Behaviour
{
    /// <summary>
    /// Source of simulated input and screenshots. While it is null the walk still runs and logs,
    /// but no pointer or key input is sent.
    /// </summary>
    public ScriptedInputBackend? Backend { get; set; }

    public string? ShotFolder { get; set; }

    public List<string> Log { get; } = [];

    private TextLabel? mMusicLine;
    /// <summary>
    /// Counts only saved pictures, so file names stay consecutive.
    /// </summary>
    private int mShots;

    protected override void Start()
    {
        MakeMusicStrip();
        StartTask(Walk());
    }

    protected override void Update()
    {
        var music = Host.Find("@Sound/BGM")?.GetComponent<AudioSource>();
        // The label or the music channel may not exist yet, so the lookup is repeated each frame
        // and the text is left alone until both are there.
        if (mMusicLine is null || music is null) return;
        var clip = music.Clip?.Name ?? "none";
        // The invariant culture keeps a decimal point in the volume whatever the system language
        // is.
        mMusicLine.Text = string.Create(CultureInfo.InvariantCulture,
            $"Music: {clip}   volume {music.Volume:0.00}{(Managers.Sound.IsFading ? "   fading" : "")}");
    }

    private IEnumerator Walk()
    {
        yield return new WaitForSeconds(0.5f);
        // Loads the clips before the first Play asks for one by name.
        Managers.Sound.OnLoadAllAudioClip();
        Managers.Sound.Play("Valentine", Define.Sound.BGM, 1f);
        yield return new WaitForSeconds(0.3f);
        Shot("music fading in");
        yield return new WaitForSeconds(0.8f);

        Managers.UI.ShowMessageUI<UI_MessageBox_Toast>(args: ["Your progress has been saved."]);
        yield return new WaitForSeconds(0.6f);
        Shot("toast");
        yield return new WaitForSeconds(1.6f);

        UI_MessageBox_Caution? caution = null;
        caution = Managers.UI.ShowPopupUI<UI_MessageBox_Caution>();
        caution?.Show("Notice", "The connection was lost.", "Check your network and try again.", "Retry",
            () => caution.OnClose(), "Close", () => caution.OnClose(), false);
        yield return new WaitForSeconds(0.6f);
        Shot("caution box");

        // Arguments are matched by position: message, OK action, Cancel action, the two button
        // texts and a flag. The literals stand in when the text table has no entry. The caution
        // box stays open, so this one stacks on top of it.
        Managers.UI.ShowPopupUI<UI_MessageBox_OK_Cancel>(args:
        [
            Util.GetStringText(1810) ?? "Leave this episode?", (Action)(() => Log.Add("OK chosen")), (Action)(() => Log.Add("Cancel chosen")),
            Util.GetStringText(999) ?? "OK", Util.GetStringText(998) ?? "Cancel", false,
        ]);
        yield return new WaitForSeconds(0.6f);
        Shot("ok-cancel box");

        // Another clip is already playing, so it fades out before this one fades in. The two waits
        // below are timed to catch one half each.
        Managers.Sound.Play("Understanding", Define.Sound.BGM, 0.8f);
        yield return new WaitForSeconds(0.35f);
        Shot("music fading out to the next clip");
        yield return new WaitForSeconds(0.6f);
        Shot("music fading in the next clip");

        Backend?.Pointer(new Vector2(520, 1000), true);
        // Holds the pointer down for a frame before releasing it, so the press and the release are
        // not seen in the same frame.
        yield return null;
        Backend?.Pointer(new Vector2(520, 1000), false);
        yield return new WaitForSeconds(0.12f);
        Shot("touch effect");
        yield return new WaitForSeconds(0.6f);

        // Two boxes are open, so the first two presses close them from the top down. The third
        // finds none and opens the quit box, which the fourth closes.
        foreach (var step in new[] { "back closes the ok-cancel box", "back closes the caution box", "back opens the quit box", "back closes the quit box" })
        {
            Backend?.Press(Key.Escape);
            // Gives the move time to finish, since a popup ignores a close while it is still
            // moving.
            yield return new WaitForSeconds(0.6f);
            Shot(step);
        }
        yield return new WaitForSeconds(0.3f);
        Host.Application.Quit();
    }

    private void Shot(string state)
    {
        var top = Managers.UI.PeekPopup?.GetType().Name ?? "no popup";
        Log.Add($"{state}: {top}, registry {Managers.UI.BackKeyRegistry.Count}");
        // The log line above is written either way; only the picture needs both a folder and a
        // backend.
        if (ShotFolder is null || Backend is null) return;
        // The first state becomes "01-music-fading-in.png"; the padded number keeps the files in
        // walk order.
        Backend.SaveScreenshot(Path.Combine(ShotFolder, $"{++mShots:00}-{state.Replace(' ', '-')}.png"));
    }

    private void MakeMusicStrip()
    {
        var strip = Host.CreateUIObject("@TourStrip");
        var canvas = strip.AddComponent<Canvas>();
        // A high order places the strip above canvases with lower ones, so popups do not cover it.
        canvas.SortingOrder = 9000;
        strip.AddComponent<CanvasScaler>();
        var band = Host.CreateUIObject("Band", strip.Transform).EnsureRectTransform();
        // Anchored to both top corners, the band follows the screen width. The size of 0 by 64
        // adds nothing to that width and sets the height.
        band.AnchorMin = new Vector2(0, 1);
        band.AnchorMax = new Vector2(1, 1);
        band.Pivot = new Vector2(0.5f, 1);
        band.SizeDelta = new Vector2(0, 64);
        var image = band.GameObject.AddComponent<Image>();
        image.Sprite = Managers.Resource.Load<Engine.Assets.Sprite>("Engine/White");
        image.Color = new Color(0.353f, 0.239f, 0.333f, 0.9f);
        // The strip must not catch pointer input meant for the screens beneath it.
        image.RaycastTarget = false;
        var line = Host.CreateUIObject("Text_Music", band).EnsureRectTransform();
        line.AnchorMin = Vector2.Zero;
        line.AnchorMax = Vector2.One;
        line.SizeDelta = Vector2.Zero;
        // From here on Update has a label to write to.
        mMusicLine = line.GameObject.AddComponent<TextLabel>();
        mMusicLine.FontSize = 26;
        mMusicLine.Color = Color.White;
        mMusicLine.Alignment = Engine.Text.TextAlignment.MiddleCenter;
        mMusicLine.RaycastTarget = false;
        // Without this a scene switch could remove the strip in the middle of the walk.
        Host.KeepAcrossSceneLoads(strip);
    }

}
