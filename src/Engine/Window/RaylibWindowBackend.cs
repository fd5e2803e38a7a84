using System.Diagnostics;
using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;
using Engine.Core;

namespace Engine.Window;

/// <summary>The desktop window: draws the virtual canvas straight into a resizable portrait window, scaled to fit and
/// letterboxed, in one pass. Every raylib call that needs a GPU context lives here.</summary>
/// <param name="title">The window's title.</param>
/// <param name="size">The window's drawing size in pixels; by default the canvas's shape fitted to the monitor.</param>
public sealed unsafe class RaylibWindowBackend(string title, (int Width, int Height)? size = null) : IBackend
{
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AtlasPage, (Texture2D Gpu, int Version)> _pages = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture> _usedThisFrame = new(ReferenceEqualityComparer.Instance);
    private readonly ParkedTextures _parked = new();
    private readonly IdleTextures _idle = new();
    private readonly Stopwatch _clock = new();
    private byte[] _pageUpload = [];
    private long _releasedPixelBytes;
    private EngineHost? _host;
    private bool _open;
    private int _fps = -1;
    private DrawList? _presented;
    // Where the canvas lies in the window this frame: its top-left corner (window pixels, y down), the window pixels
    // per canvas pixel, and its bottom edge in frame-buffer pixels (y up).
    private Vector2 _canvasTopLeft;
    private float _scale = 1;
    private float _canvasBottom;
    private ShaderPrograms? _shaders;
    private RenderTexture2D? _layerTarget;
    private QuadBatch? _frameBatch, _layerBatch;

    public bool Renders => true;
    public bool CloseRequested => _open && Raylib.WindowShouldClose();
    public Vector2 WindowSize => _open ? new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : Vector2.Zero;

    /// <summary>Whether a display server is there to open a window on (without one raylib crashes the process).</summary>
    public static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window; opening it again does nothing, so a start-up can open it early and run later.</summary>
    public void Open(EngineHost host)
    {
        if (_open) return;
        if (!DisplayAvailable()) throw new InvalidOperationException("no display to open a window on (DISPLAY is not set); run with --headless");
        _host = host;
        int w = host.Screen.Width, h = host.Screen.Height;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until it is sized and placed, so it never shows at the wrong place first.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(w / 2, h / 2, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        _open = true;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        if (MonitorWorkArea() is { } workArea)
        {
            var place = size is { } asked ? WindowPlacement.Centre(workArea, asked.Width, asked.Height) : WindowPlacement.Fit(workArea, w, h);
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowMinSize(w / 8, h / 8);
        host.Resources.Unloaded += ReleaseUnusedTextures;
        host.Audio.UseDevice(RaylibAudioDevice.OpenOrSilent(host.Log));
        _shaders = new ShaderPrograms(host.Log, TextureId);
        _clock.Start();
    }

    public FrameInput BeginFrame(int targetFrameRate)
    {
        if (targetFrameRate != _fps)
        {
            _fps = targetFrameRate;
            Raylib.SetTargetFPS(Math.Max(0, targetFrameRate));
        }
        double delta = _clock.Elapsed.TotalSeconds;
        _clock.Restart();
        return new FrameInput(delta, ReadInput());
    }

    public void Present(DrawList drawList)
    {
        _usedThisFrame.Clear();
        _parked.FreeCollected(Raylib.UnloadTexture);
        Raylib.BeginDrawing();
        Draw(drawList);
        Raylib.EndDrawing();
        _idle.EndFrame(_textures, Raylib.UnloadTexture);
        _presented = drawList;
    }

    /// <summary>Draws the last presented frame again into the back buffer (what a swap leaves there is undefined) and
    /// writes the canvas's part of it.</summary>
    public bool SaveScreenshot(string path)
    {
        if (!_open || _presented is null) return false;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        Draw(_presented);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // Whole pixels: raylib sizes the crop and copies its rows with different roundings of a fractional rect.
        var box = Letterbox();
        int x = (int)MathF.Round(box.X), y = (int)MathF.Round(box.Y);
        Raylib.ImageCrop(ref image, new Rectangle(x, y, Math.Min((int)MathF.Round(box.Width), image.Width - x), Math.Min((int)MathF.Round(box.Height), image.Height - y)));
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok) _host?.Log.Warning($"screenshot could not be written to {path}");
        return ok;
    }

    public void Dispose()
    {
        if (!_open) return;
        _shaders?.Dispose();
        if (_layerTarget is { } layerTarget) Raylib.UnloadRenderTexture(layerTarget);
        foreach (var (gpu, _) in _textures.Values) Raylib.UnloadTexture(gpu);
        foreach (var (gpu, _) in _pages.Values) Raylib.UnloadTexture(gpu);
        _textures.Clear();
        _pages.Clear();
        if (_host is not null)
        {
            _host.Resources.Unloaded -= ReleaseUnusedTextures;
            _host.Audio.UseSilentDevice();
        }
        Raylib.CloseWindow();
        _open = false;
    }

    /// <summary>The work area on the window's monitor, or the whole monitor where the desktop publishes none.</summary>
    private static ScreenBox? MonitorWorkArea()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        var bounds = new ScreenBox((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (bounds.Width <= 0 || bounds.Height <= 0) return null;
        var area = X11WorkArea.Read() is { } published ? published.Intersect(bounds) : bounds;
        return area.Width > 0 && area.Height > 0 ? area : bounds;
    }

    private Rectangle Letterbox()
    {
        var screen = _host!.Screen;
        float winW = Raylib.GetScreenWidth(), winH = Raylib.GetScreenHeight();
        float scale = Math.Min(winW / screen.Width, winH / screen.Height);
        float w = screen.Width * scale, h = screen.Height * scale;
        return new Rectangle((winW - w) / 2, (winH - h) / 2, w, h);
    }

    private void Draw(DrawList drawList)
    {
        var box = Letterbox();
        _canvasTopLeft = new Vector2(box.X, box.Y);
        _scale = box.Width / _host!.Screen.Width;
        _canvasBottom = Raylib.GetScreenHeight() - box.Y - box.Height;
        // Clears, not a drawn rectangle: a filled quad over the whole canvas would cost a pass of its own.
        bool bars = box.X >= 0.5f || box.Y >= 0.5f;
        if (bars) Raylib.ClearBackground(RlColor.Black);
        ApplyClip(null);
        Raylib.ClearBackground(ToRl(drawList.ClearColor with { A = 1 }));
        DrawQuads(drawList.Quads, drawList.Layers);
    }

    private void DrawQuads(ReadOnlySpan<DrawQuad> quads, ReadOnlySpan<DrawLayer> layers)
    {
        var target = _host!.Screen.Size;
        var batch = _frameBatch ??= new QuadBatch(this, clips: true);
        batch.Begin(_canvasTopLeft, target.Y, _scale, new Vector4(_canvasTopLeft.X, _canvasBottom, _scale, _scale));
        int next = 0;
        for (int i = 0; i < quads.Length; i++)
        {
            if (next < layers.Length && layers[next].First == i)
            {
                var layer = layers[next++];
                batch.Flush();
                batch.Emit(LayerQuad(quads[layer.First..layer.End], layer, target.Y), _layerTarget!.Value.Texture.Id, new Vector2(_layerTarget.Value.Texture.Width, _layerTarget.Value.Texture.Height));
                i = layer.End - 1;
                continue;
            }
            batch.Emit(quads[i]);
        }
        batch.Flush();
        Raylib.EndShaderMode();
        Rlgl.DisableScissorTest();
        Rlgl.SetTexture(0);
    }

    // Draws a layer's quads into the layer target, sized to the layer's bounds in window pixels, and gives the quad
    // that puts the target onto the frame. The target's alpha adds up as a frame's would (one minus the source's
    // alpha of what lies below), so overlapping parts stay opaque where they overlap.
    private DrawQuad LayerQuad(ReadOnlySpan<DrawQuad> quads, in DrawLayer layer, float canvasHeight)
    {
        Rect bounds = layer.Bounds;
        float s = _scale;
        int w = Math.Max(1, (int)MathF.Ceiling(bounds.Width * s)), h = Math.Max(1, (int)MathF.Ceiling(bounds.Height * s));
        if (_layerTarget is not { } existing || existing.Texture.Width != w || existing.Texture.Height != h)
        {
            if (_layerTarget is { } old) Raylib.UnloadRenderTexture(old);
            _layerTarget = Raylib.LoadRenderTexture(w, h);
        }
        Rlgl.DisableScissorTest();
        Raylib.EndShaderMode();
        Raylib.BeginTextureMode(_layerTarget.Value);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        var origin = new Vector2(_canvasTopLeft.X + bounds.X * s, _canvasTopLeft.Y + (canvasHeight - bounds.YMax) * s);
        var inner = _layerBatch ??= new QuadBatch(this, clips: false);
        inner.Begin(_canvasTopLeft - origin, canvasHeight, s, Vector4.Zero);
        foreach (ref readonly var q in quads) inner.Emit(q);
        inner.Flush();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
        // The target's first row is the bottom of what was drawn, so the quad samples it upside down.
        return new DrawQuad(null, null, bounds.Min, new Vector2(bounds.X, bounds.YMax), bounds.Max, new Vector2(bounds.XMax, bounds.Y),
            new Rect(0, 1, (float)bounds.Width * s / w, -(float)bounds.Height * s / h), layer.Color, layer.State);
    }

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>Runs of quads sharing a texture and draw state, sent to the GPU together.</summary>
    private sealed class QuadBatch(RaylibWindowBackend backend, bool clips)
    {
        private Vector2 topLeft;
        private float canvasHeight, scale;
        private Vector4 canvasInFrame;
        private uint _current = uint.MaxValue;
        private bool _open, _shaded, _started;
        private DrawState? _state;

        /// <summary>Where this run's quads go: the canvas's top-left in target pixels, its height and scale, and the
        /// canvas's place in the frame for the shaders.</summary>
        public void Begin(Vector2 canvasTopLeft, float height, float pixelsPerUnit, Vector4 inFrame)
        {
            (topLeft, canvasHeight, scale, canvasInFrame) = (canvasTopLeft, height, pixelsPerUnit, inFrame);
            Flush();
        }

        public void Emit(in DrawQuad q)
        {
            uint id = q.Texture is { } t ? backend.TextureId(t) : q.GlyphPage is { } p ? backend.PageId(p) : Rlgl.GetTextureIdDefault();
            Emit(q, id, TextureSize(q));
        }

        public void Emit(in DrawQuad q, uint id, Vector2 textureSize)
        {
            bool newState = !_started || !DrawState.SameBatch(q.State, _state);
            // Shader uniforms are batch-wide, and texelSize follows the texture: a shaded run flushes per texture.
            if (newState || (_shaded && id != _current))
            {
                End();
                Rlgl.DrawRenderBatchActive();
                _started = true;
                _state = q.State;
                if (clips) backend.ApplyClip(_state?.Clip);
                _shaded = _state is not null && backend._shaders!.Apply(_state, textureSize, backend._host!.Screen.Size, canvasInFrame);
                if (!_shaded) Raylib.EndShaderMode();
                _current = uint.MaxValue;
            }
            if (id != _current)
            {
                End();
                Rlgl.SetTexture(id);
                Rlgl.Begin((int)DrawMode.Quads);
                _open = true;
                _current = id;
            }
            Rlgl.CheckRenderBatchLimit(4);
            var c = ToRl(q.Color);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            float s = scale, left = topLeft.X, top = topLeft.Y, height = canvasHeight;
            // Counter-clockwise in window space (y down): top-left, bottom-left, bottom-right, top-right.
            Rlgl.TexCoord2f(q.Uv.X, q.Uv.Y);
            Rlgl.Vertex2f(left + q.TopLeft.X * s, top + (height - q.TopLeft.Y) * s);
            Rlgl.TexCoord2f(q.Uv.X, q.Uv.YMax);
            Rlgl.Vertex2f(left + q.BottomLeft.X * s, top + (height - q.BottomLeft.Y) * s);
            Rlgl.TexCoord2f(q.Uv.XMax, q.Uv.YMax);
            Rlgl.Vertex2f(left + q.BottomRight.X * s, top + (height - q.BottomRight.Y) * s);
            Rlgl.TexCoord2f(q.Uv.XMax, q.Uv.Y);
            Rlgl.Vertex2f(left + q.TopRight.X * s, top + (height - q.TopRight.Y) * s);
        }

        /// <summary>Sends what is pending and forgets the batch's state, so the next quad starts a new one.</summary>
        public void Flush()
        {
            End();
            Rlgl.DrawRenderBatchActive();
            _started = false;
            _state = null;
            _shaded = false;
            _current = uint.MaxValue;
        }

        private void End()
        {
            if (_open) Rlgl.End();
            _open = false;
        }
    }

    // Everything is clipped to the canvas, so nothing spills into the letterbox bars. The frame buffer's origin is
    // bottom-left, like the engine's screen space, so canvas rects only scale and shift into it.
    private void ApplyClip(Rect? clip)
    {
        var screen = _host!.Screen;
        float x0 = 0, y0 = 0, x1 = screen.Width, y1 = screen.Height;
        if (clip is { } r)
        {
            x0 = Math.Max(x0, r.X);
            y0 = Math.Max(y0, r.Y);
            x1 = Math.Min(x1, r.XMax);
            y1 = Math.Min(y1, r.YMax);
        }
        int left = (int)MathF.Floor(_canvasTopLeft.X + x0 * _scale), bottom = (int)MathF.Floor(_canvasBottom + y0 * _scale);
        int right = (int)MathF.Ceiling(_canvasTopLeft.X + x1 * _scale), top = (int)MathF.Ceiling(_canvasBottom + y1 * _scale);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(left, bottom, Math.Max(0, right - left), Math.Max(0, top - bottom));
    }

    private static Vector2 TextureSize(in DrawQuad q) =>
        q.Texture is { } t ? new Vector2(t.Width, t.Height) : q.GlyphPage is { } p ? new Vector2(p.Width, p.Height) : Vector2.One;

    private uint TextureId(Texture texture)
    {
        _usedThisFrame.Add(texture);
        _idle.Drawn(texture);
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu.Id;
            // Changed pixels are RGBA; a copy uploaded in a file's own layout is made again rather than overwritten.
            if (entry.Gpu.Format == PixelFormat.UncompressedR8G8B8A8)
            {
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, p);
                _textures[texture] = (entry.Gpu, texture.Version);
                return entry.Gpu.Id;
            }
            Raylib.UnloadTexture(entry.Gpu);
            _textures.Remove(texture);
        }
        if (_parked.TryTake(texture, out var parked, out int version))
        {
            _textures[texture] = (parked, version);
            return TextureId(texture);
        }
        var gpu = texture.Upload((pixels, channels) => Raylib.LoadTextureFromImage(new RlImage
        {
            Data = (void*)pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = FormatOf(channels),
        }));
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        texture.Uploaded = true;
        LetGoOfPixels(texture);
        _textures[texture] = (gpu, texture.Version);
        return gpu.Id;
    }

    private static PixelFormat FormatOf(int channels) => channels switch
    {
        1 => PixelFormat.UncompressedGrayscale,
        2 => PixelFormat.UncompressedGrayAlpha,
        3 => PixelFormat.UncompressedR8G8B8,
        _ => PixelFormat.UncompressedR8G8B8A8,
    };

    // Managed pixels let go of are garbage on the large object heap, which only a full collection frees; the heap's
    // own budget lets tens of megabytes of them pile up first, so a background collection follows every few screens'
    // worth. Native ones were freed by the upload.
    private void LetGoOfPixels(Texture texture)
    {
        if (!texture.ReleasePixels()) return;
        _releasedPixelBytes += (long)texture.Width * texture.Height * 4;
        if (_releasedPixelBytes < CollectAfterReleasedBytes) return;
        _releasedPixelBytes = 0;
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
    }

    private const long CollectAfterReleasedBytes = 16 << 20;

    private uint PageId(AtlasPage page)
    {
        if (_pages.TryGetValue(page, out var entry) && entry.Version == page.Version) return entry.Gpu.Id;
        // Coverage becomes alpha over white, so glyphs take the vertex colour. Pages re-upload in every frame that
        // shows new glyphs, so the conversion buffer is kept rather than allocated each time.
        int size = page.Width * page.Height * 2;
        if (_pageUpload.Length < size) _pageUpload = new byte[size];
        var pixels = _pageUpload;
        var coverage = page.Coverage;
        for (int i = 0; i < coverage.Length; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = coverage[i];
        }
        fixed (byte* p = pixels)
        {
            if (_pages.TryGetValue(page, out entry))
            {
                Raylib.UpdateTexture(entry.Gpu, p);
                _pages[page] = (entry.Gpu, page.Version);
                return entry.Gpu.Id;
            }
            var gpu = Raylib.LoadTextureFromImage(new RlImage { Data = p, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            _pages[page] = (gpu, page.Version);
            return gpu.Id;
        }
    }

    // A texture that still has its pixels uploads again cheaply if it comes back, and one whose owner decodes it
    // ahead before showing it again is freed too; the others are parked.
    private void ReleaseUnusedTextures()
    {
        foreach (var texture in _textures.Keys.ToArray())
        {
            if (_usedThisFrame.Contains(texture)) continue;
            var (gpu, version) = _textures[texture];
            if (texture.HoldsPixels || texture.ReleasableWhenIdle)
            {
                Raylib.UnloadTexture(gpu);
                texture.Uploaded = false;
            }
            else _parked.Park(texture, gpu, version);
            _textures.Remove(texture);
        }
    }

    private InputState ReadInput()
    {
        var screen = _host!.Screen;
        var mouse = Raylib.GetMousePosition();
        var box = Letterbox();
        var canvas = new Vector2((mouse.X - box.X) / box.Width * screen.Width, (mouse.Y - box.Y) / box.Height * screen.Height);
        var pressed = new List<Key>();
        bool anyPressed = false;
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            anyPressed = true;
            if (MapKey(k) is { } key) pressed.Add(key);
        }
        var held = new List<Key>();
        bool anyHeld = false;
        foreach (var k in AllKeys)
        {
            if (!Raylib.IsKeyDown(k)) continue;
            anyHeld = true;
            if (MapKey(k) is { } key) held.Add(key);
        }
        var text = new System.Text.StringBuilder();
        for (int ch = Raylib.GetCharPressed(); ch > 0; ch = Raylib.GetCharPressed())
            if (System.Text.Rune.IsValid(ch)) text.Append(char.ConvertFromUtf32(ch));
        return new InputState
        {
            PointerPosition = new Vector2(canvas.X, screen.Height - canvas.Y),
            PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
            AnyKeyHeld = anyHeld,
            AnyKeyPressed = anyPressed,
            KeysHeld = held,
            KeysPressed = pressed,
            Text = text.Length > 0 ? text.ToString() : null,
            Scroll = Raylib.GetMouseWheelMove(),
        };
    }

    private static readonly KeyboardKey[] AllKeys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();

    private static Key? MapKey(KeyboardKey k) => k switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        _ => null,
    };

    private static RlColor ToRl(Engine.Core.Color c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}
