using Engine.Assets;
using Raylib_cs;

namespace Engine.Window;

/// <summary>
/// GPU copies of textures no screen drew at an unload but that may still be held, when their pixels are gone from
/// main memory (<see cref="Texture.ReleasePixels"/>): freeing such a copy would mean decoding the file again, tens of
/// milliseconds for a full-screen picture, in the frame that shows it next. A parked copy is taken back when its
/// texture is drawn again and freed once the texture has been collected, so it lives no longer than its pixels did.
/// </summary>
public sealed class ParkedTextures
{
    private readonly List<(WeakReference<Texture> Texture, Texture2D Gpu, int Version)> _parked = [];
    private int _sweptAtCollection = -1;

    public void Park(Texture texture, Texture2D gpu, int version) => _parked.Add((new WeakReference<Texture>(texture), gpu, version));

    /// <summary>Takes back the parked copy of <paramref name="texture"/>, if there is one.</summary>
    public bool TryTake(Texture texture, out Texture2D gpu, out int version)
    {
        for (int i = 0; i < _parked.Count; i++)
        {
            if (!_parked[i].Texture.TryGetTarget(out var held) || !ReferenceEquals(held, texture)) continue;
            (_, gpu, version) = _parked[i];
            _parked.RemoveAt(i);
            return true;
        }
        (gpu, version) = (default, 0);
        return false;
    }

    /// <summary>Frees the copies of collected textures; only looks once a collection has run since it last did.</summary>
    public void FreeCollected(Action<Texture2D> unload)
    {
        int collections = GC.CollectionCount(0);
        if (collections == _sweptAtCollection) return;
        _sweptAtCollection = collections;
        for (int i = _parked.Count - 1; i >= 0; i--)
        {
            if (_parked[i].Texture.TryGetTarget(out _)) continue;
            unload(_parked[i].Gpu);
            _parked.RemoveAt(i);
        }
    }

    public void FreeAll(Action<Texture2D> unload)
    {
        foreach (var (_, gpu, _) in _parked) unload(gpu);
        _parked.Clear();
    }
}
