/*
 * Fills a host with a fixed, repeatable load of overlapping images and mixed-script labels under
 * one scaled camera canvas.
 */
using System.Numerics;
using Engine.Assets;
using Engine.UI;
using Engine.Core;

namespace EngineBench;

/// <summary>The measured screen: one canvas with 300 sprite images (a few sliced) and 30 labels.</summary>
public static class BenchScene
{
    public const int Images = 300;
    public const int Labels = 30;

    public static void Build(EngineHost host)
    {
        var canvas = host.CreateUIObject("Canvas");
        canvas.AddComponent<Canvas>().RenderMode = CanvasRenderMode.Camera;
        canvas.AddComponent<CanvasScaler>();
        // Missing sprites do not stop the run: a plain white texture replaces the picture, and the
        // picture replaces the panel.
        var picture = host.Resources.Load<Sprite>("UI/Dev/TestPicture") ?? Sprite.FromTexture(Texture.Solid(96, 96, Color.White));
        var panel = host.Resources.Load<Sprite>("UI/Dev/Panel") ?? picture;
        for (int i = 0; i < Images; i++)
        {
            var rt = host.CreateUIObject("Img_" + i, canvas.Transform).RectTransform!;
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            // Fifteen columns, twenty rows: image 17 lands at (96, 72). Steps of 48 and 72 are
            // smaller than the 96 size, so neighbours overlap.
            rt.AnchoredPosition = new Vector2(i % 15 * 48, i / 15 * 72);
            rt.SizeDelta = new Vector2(96, 96);
            var image = rt.GameObject.AddComponent<Image>();
            bool sliced = i % 10 == 0;
            image.Sprite = sliced ? panel : picture;
            image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
            // Green falls from 1 to about 0.5 over the images, so each tint differs.
            image.Color = new Color(1, 1 - i / 600f, 1, 0.9f);
        }
        for (int i = 0; i < Labels; i++)
        {
            var rt = host.CreateUIObject("Text_" + i, canvas.Transform).RectTransform!;
            // Anchored across the top edge, so the negative width below means the canvas width
            // less 40.
            rt.AnchorMin = new Vector2(0, 1);
            rt.AnchorMax = new Vector2(1, 1);
            rt.Pivot = new Vector2(0.5f, 1);
            rt.AnchoredPosition = new Vector2(0, -i * 50);
            rt.SizeDelta = new Vector2(-40, 48);
            var label = rt.GameObject.AddComponent<TextLabel>();
            // Latin, Korean with a colour tag and Thai take turns, and the number keeps every text
            // different.
            label.Text = (i % 3) switch
            {
                0 => "The quick brown fox jumps over the lazy dog " + i,
                1 => "다람쥐 헌 쳇바퀴에 타고파 <color=#FF4040>" + i + "</color>",
                _ => "ที่นี่ น้ำ สวัสดี " + i,
            };
            label.FontSize = 32;
            label.Color = Color.White;
        }
    }
}
