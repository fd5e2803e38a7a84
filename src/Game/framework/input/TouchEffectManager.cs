namespace Game.Framework.Input;

using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Framework.Hub;

/// <summary>The touch effect drawn where each click lands, on an overlay canvas above everything.</summary>
public sealed class TouchEffectManager
{
    private const string RootName = "@TouchEffectCanvas";
    private const string EffectPath = "Touch/Touch";

    private GameObject? mRoot;

    /// <summary>The touch canvas, once made.</summary>
    public GameObject? Root => mRoot;

    /// <summary>Makes the touch-effect canvas once per run, its pool once the effect's template is read, and attaches the
    /// click listener exactly once.</summary>
    public void Init()
    {
        var host = Managers.GameHost;
        var root = host.Find(RootName);
        if (root is null)
        {
            root = host.CreateUIObject(RootName);
            var canvas = root.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.Overlay;
            canvas.SortingOrder = 10000;
            var scaler = root.AddComponent<CanvasScaler>();
            scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = new Vector2(720, 1280);
            scaler.MatchMode = ScreenMatchMode.Expand;
            host.KeepAcrossSceneLoads(root);
            // The title screen needs no touch effect yet: its template is read ahead and pooled when it is ready.
            host.Resources.Preload<GameObject>(EffectPath).Completed += () =>
            {
                // A touch before then has already made a smaller pool, which stays.
                if (EngineObject.Exists(root) && Managers.Resource.Load<GameObject>(EffectPath) is { } template
                    && Managers.Pool.GetPool(template.Name) is null)
                {
                    Managers.Pool.CreatePool(template, 30);
                }
            };
        }
        mRoot = root;
        Managers.Input.MouseAction -= OnTouchEvent;
        Managers.Input.MouseAction += OnTouchEvent;
    }

    public void OnTouchEvent(Define.MouseEvent evt)
    {
        if (evt == Define.MouseEvent.Click) OnScreenTouchEvent(Managers.GameHost.Input.PointerPosition);
    }

    /// <summary>Spawns one pooled effect at a screen point (canvas pixels, y up). The overlay canvas needs no
    /// camera: the point is taken into the canvas's own space.</summary>
    public void OnScreenTouchEvent(Vector2 position)
    {
        if (!EngineObject.Exists(mRoot)) return;
        var effect = Managers.Resource.Instantiate(EffectPath, mRoot!.Transform);
        if (effect is null) return;
        var rect = effect.EnsureRectTransform();
        var canvasRect = mRoot.RectTransform!;
        // The anchored position counts from the effect's anchor inside the canvas rectangle.
        if (canvasRect.ScreenToLocalPoint(position, out var local))
            rect.AnchoredPosition = local - (canvasRect.Rect.Min + rect.AnchorMin * canvasRect.Rect.Size);
    }
}
