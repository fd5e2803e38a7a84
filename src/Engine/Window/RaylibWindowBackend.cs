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

/// <summary>The desktop window: draws the frame into a render target the size of the virtual canvas and letterboxes it
/// into a resizable portrait window. Every raylib call that needs a GPU context lives here.</summary>
public sealed unsafe class RaylibWindowBackend(string title) : IBackend
{
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AtlasPage, (Texture2D Gpu, int Version)> _pages = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture> _usedThisFrame = new(ReferenceEqualityComparer.Instance);
    private readonly Stopwatch _clock = new();
    private byte[] _pageUpload = [];
    private EngineHost? _host;
    private RenderTexture2D _target;
    private bool _open;
    private int _fps = -1;
    private bool _presented;
    private ShaderPrograms? _shaders;

    public bool Renders => true;
    public bool CloseRequested => _open && Raylib.WindowShouldClose();
    public Vector2 WindowSize => _open ? new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : Vector2.Zero;

    /// <summary>Whether a display server is there to open a window on (without one raylib crashes the process).</summary>
    public static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public void Open(EngineHost host)
    {
        if (!DisplayAvailable()) throw new InvalidOperationException("no display to open a window on (DISPLAY is not set); run with --headless");
        _host = host;
        int w = host.Screen.Width, h = host.Screen.Height;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(w / 2, h / 2, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        _open = true;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        int monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        if (monitorHeight > 0)
        {
            int fitH = Math.Min(h, (int)(monitorHeight * 0.9));
            Raylib.SetWindowSize(fitH * w / h, fitH);
        }
        Raylib.SetWindowMinSize(w / 8, h / 8);
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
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
        var screen = _host!.Screen;
        _usedThisFrame.Clear();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(ToRl(drawList.ClearColor with { A = 1 }));
        DrawQuads(drawList.Quads, screen.Height);
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        // Opaque blit: translucent drawing leaves the target's alpha below one, which would darken it otherwise.
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, screen.Width, -screen.Height), Letterbox(), Vector2.Zero, 0, RlColor.White);
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
        _presented = true;
    }

    public bool SaveScreenshot(string path)
    {
        if (!_open || !_presented) return false;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(ref image);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok) _host?.Log.Warning($"screenshot could not be written to {path}");
        return ok;
    }

    public void Dispose()
    {
        if (!_open) return;
        _shaders?.Dispose();
        foreach (var (gpu, _) in _textures.Values) Raylib.UnloadTexture(gpu);
        foreach (var (gpu, _) in _pages.Values) Raylib.UnloadTexture(gpu);
        _textures.Clear();
        _pages.Clear();
        Raylib.UnloadRenderTexture(_target);
        if (_host is not null)
        {
            _host.Resources.Unloaded -= ReleaseUnusedTextures;
            _host.Audio.UseSilentDevice();
        }
        Raylib.CloseWindow();
        _open = false;
    }

    private Rectangle Letterbox()
    {
        var screen = _host!.Screen;
        float winW = Raylib.GetScreenWidth(), winH = Raylib.GetScreenHeight();
        float scale = Math.Min(winW / screen.Width, winH / screen.Height);
        float w = screen.Width * scale, h = screen.Height * scale;
        return new Rectangle((winW - w) / 2, (winH - h) / 2, w, h);
    }

    private void DrawQuads(ReadOnlySpan<DrawQuad> quads, float height)
    {
        var target = _host!.Screen.Size;
        uint current = uint.MaxValue;
        bool open = false, shaded = false;
        DrawState? state = null;
        foreach (ref readonly var q in quads)
        {
            uint id = q.Texture is { } t ? TextureId(t) : q.GlyphPage is { } p ? PageId(p) : Rlgl.GetTextureIdDefault();
            bool newState = !DrawState.SameBatch(q.State, state);
            // Shader uniforms are batch-wide, and texelSize follows the texture: a shaded run flushes per texture.
            if (newState || (shaded && id != current))
            {
                if (open) Rlgl.End();
                open = false;
                Rlgl.DrawRenderBatchActive();
                state = q.State;
                ApplyClip(state?.Clip);
                shaded = state is not null && _shaders!.Apply(state, TextureSize(q), target);
                if (!shaded) Raylib.EndShaderMode();
                current = uint.MaxValue;
            }
            if (id != current)
            {
                if (open) Rlgl.End();
                Rlgl.SetTexture(id);
                Rlgl.Begin((int)DrawMode.Quads);
                open = true;
                current = id;
            }
            Rlgl.CheckRenderBatchLimit(4);
            var c = ToRl(q.Color);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // Counter-clockwise in target space (y down): top-left, bottom-left, bottom-right, top-right.
            Rlgl.TexCoord2f(q.Uv.X, q.Uv.Y);
            Rlgl.Vertex2f(q.TopLeft.X, height - q.TopLeft.Y);
            Rlgl.TexCoord2f(q.Uv.X, q.Uv.YMax);
            Rlgl.Vertex2f(q.BottomLeft.X, height - q.BottomLeft.Y);
            Rlgl.TexCoord2f(q.Uv.XMax, q.Uv.YMax);
            Rlgl.Vertex2f(q.BottomRight.X, height - q.BottomRight.Y);
            Rlgl.TexCoord2f(q.Uv.XMax, q.Uv.Y);
            Rlgl.Vertex2f(q.TopRight.X, height - q.TopRight.Y);
        }
        if (open) Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.DisableScissorTest();
        Rlgl.SetTexture(0);
    }

    // The frame buffer's origin is bottom-left, like the engine's screen space, so clip rects go in as they are.
    private static void ApplyClip(Rect? clip)
    {
        if (clip is not { } r)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static Vector2 TextureSize(in DrawQuad q) =>
        q.Texture is { } t ? new Vector2(t.Width, t.Height) : q.GlyphPage is { } p ? new Vector2(p.Width, p.Height) : Vector2.One;

    private uint TextureId(Texture texture)
    {
        _usedThisFrame.Add(texture);
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, p);
                _textures[texture] = (entry.Gpu, texture.Version);
            }
            return entry.Gpu.Id;
        }
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
            gpu = Raylib.LoadTextureFromImage(new RlImage { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        _textures[texture] = (gpu, texture.Version);
        return gpu.Id;
    }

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

    private void ReleaseUnusedTextures()
    {
        foreach (var texture in _textures.Keys.ToArray())
        {
            if (_usedThisFrame.Contains(texture)) continue;
            Raylib.UnloadTexture(_textures[texture].Gpu);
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
