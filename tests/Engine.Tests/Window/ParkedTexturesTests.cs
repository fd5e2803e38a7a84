/*
 * Checks the store that keeps GPU copies for textures: a copy goes back once to the texture it was
 * parked under, and is handed to a callback for freeing after that texture has been collected.
 */
using System.Runtime.CompilerServices;
using Engine.Assets;
using Engine.Window;
using Raylib_cs;

namespace Engine.Tests.Window;

public sealed class ParkedTexturesTests
{
    /// <summary>
    /// Only the id matters to the checks; no graphics device is involved.
    /// </summary>
    private static Texture2D Gpu(uint id) => new() { Id = id, Width = 1, Height = 1 };

    [Fact]
    public void A_parked_copy_is_taken_back_once_by_its_own_texture()
    {
        var parked = new ParkedTextures();
        Texture kept = new(1, 1), other = new(1, 1);
        parked.Park(kept, Gpu(7), version: 3);

        bool otherFound = parked.TryTake(other, out _, out _);
        bool found = parked.TryTake(kept, out var gpu, out int version);
        bool foundTwice = parked.TryTake(kept, out _, out _);

        Assert.False(otherFound);
        Assert.True(found);
        Assert.Equal((7u, 3), (gpu.Id, version));
        Assert.False(foundTwice);
    }

    [Fact]
    public void Copies_of_collected_textures_are_freed_and_held_ones_stay()
    {
        var parked = new ParkedTextures();
        var held = new Texture(1, 1);
        parked.Park(held, Gpu(1), 0);
        ParkUnheld(parked, Gpu(2));
        var freed = new List<uint>();

        // An object with a finalizer can outlive the first collection, so finalizers are awaited
        // and a second collection follows.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        parked.FreeCollected(gpu => freed.Add(gpu.Id));

        Assert.Equal([2u], freed);
        // This use also keeps the held texture reachable through the collections above.
        Assert.True(parked.TryTake(held, out var kept, out _));
        Assert.Equal(1u, kept.Id);
    }

    /// <summary>
    /// Without inlining, the new texture's reference ends with this method's frame; inlined, it
    /// could linger in the caller and stop the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ParkUnheld(ParkedTextures parked, Texture2D gpu) => parked.Park(new Texture(1, 1), gpu, 0);
}
