/*
 * Decodes each listed picture from disk and places it on one camera canvas in list order,
 * background first and effects last. The host needs a content root.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.UI;

namespace EngineBench;

/// <summary>The picture screen built from engine objects: one camera canvas, a raw image per picture at its own size.</summary>
public static class PictureScene
{
    public static void Build(EngineHost host)
    {
        var canvas = host.CreateUIObject("Canvas");
        canvas.AddComponent<Canvas>().RenderMode = CanvasRenderMode.Camera;
        canvas.AddComponent<CanvasScaler>();
        string folder = PictureScreen.Folder(host.ContentRoot!);
        foreach (var (file, x, y) in PictureScreen.Pictures)
        {
            var texture = Texture.Decode(File.ReadAllBytes(Path.Combine(folder, file)), file);
            var rt = host.CreateUIObject(Path.GetFileNameWithoutExtension(file), canvas.Transform).RectTransform!;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
            // List positions count down from the top-left corner while anchored y grows upwards,
            // hence the sign: (126, 362) becomes (126, -362).
            rt.AnchoredPosition = new Vector2(x, -y);
            rt.SizeDelta = new Vector2(texture.Width, texture.Height);
            rt.GameObject.AddComponent<RawImage>().Texture = texture;
        }
    }
}
