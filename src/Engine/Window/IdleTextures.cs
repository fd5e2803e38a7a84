using Engine.Assets;
using Raylib_cs;

namespace Engine.Window;

/// <summary>
/// Frees the GPU copies of pictures marked <see cref="Texture.ReleasableWhenIdle"/> once no frame has drawn them for
/// a few seconds: their owner decodes them again on a worker before they show again, so a long screen (an episode)
/// holds the pictures it shows now and next rather than every one it has shown.
/// </summary>
public sealed class IdleTextures
{
    /// <summary>Frames without a draw before a copy is freed: three seconds at 60 Hz.</summary>
    public const int IdleFrames = 180;

    private const int SweepEvery = 30;
    private readonly List<Texture> _idle = [];
    private int _frame;

    public void Drawn(Texture texture) => texture.LastDrawnFrame = _frame;

    public void EndFrame(Dictionary<Texture, (Texture2D Gpu, int Version)> textures, Action<Texture2D> unload)
    {
        if (++_frame % SweepEvery != 0) return;
        foreach (var (texture, _) in textures)
        {
            if (texture.ReleasableWhenIdle && !texture.HoldsPixels && _frame - texture.LastDrawnFrame > IdleFrames) _idle.Add(texture);
        }
        foreach (var texture in _idle)
        {
            unload(textures[texture].Gpu);
            textures.Remove(texture);
            texture.Uploaded = false;
        }
        _idle.Clear();
    }
}
