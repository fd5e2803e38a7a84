using Engine.Particles;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.Core;

namespace Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private static ParticleEmitter Emitter(EngineHost host, Action<ParticleEmitter> setup)
    {
        var canvas = UiBuilder.Canvas(host, "C");
        var go = host.CreateUIObject("Emitter", canvas.Transform);
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        setup(e);
        go.SetActive(true);
        return e;
    }

    [Fact]
    public void Bursts_and_rate_emit_counts_over_time_and_particles_die_after_their_lifetime()
    {
        var host = TestHost.Create();
        var e = Emitter(host, e =>
        {
            e.Rate = 8;
            e.Lifetime = 1;
            e.Duration = 2;
            e.Loop = false;
            e.Bursts = [new ParticleBurst { Time = 0, Count = 30 }, new ParticleBurst { Time = 0.5f, Count = 5 }];
        });
        Assert.True(e.IsPlaying);
        Assert.Equal(30, e.ParticleCount);                  // the burst at 0 comes with Play

        // Eighth-second frames keep the arithmetic exact: one particle from the rate per frame.
        int CountAfter(int frames)
        {
            host.Frames(frames, 0.125);
            return e.ParticleCount;
        }
        Assert.Equal(32, CountAfter(2));
        Assert.Equal(39, CountAfter(2));                    // 0.5 s: the second burst
        Assert.Equal(13, CountAfter(4));                    // 1 s: the first burst has lived its second
        CountAfter(8);                                      // 2 s: no loop, so emission stops
        Assert.False(e.IsPlaying);
        Assert.True(e.IsAlive);
        Assert.Equal(0, CountAfter(8));
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Stop_keeps_live_particles_clear_removes_them_and_a_seed_repeats_the_run()
    {
        var host = TestHost.Create();
        void Setup(ParticleEmitter p)
        {
            p.Rate = 40;
            p.Spread = 360;
            p.Seed = 42;
            p.Gravity = new(0, -100);
        }
        var a = Emitter(host, Setup);
        var b = Emitter(host, Setup);
        host.Frames(30);
        var list = new DrawList();
        host.BuildDrawList(list);
        var quads = list.Quads.ToArray();
        Assert.Equal(40, quads.Length);
        Assert.Equal(quads.Take(20).Select(q => q.BottomLeft), quads.Skip(20).Select(q => q.BottomLeft));

        a.Stop();
        host.Frames(10);
        Assert.False(a.IsPlaying);
        Assert.Equal(20, a.ParticleCount);                  // none died yet (lifetime 1 s), none added
        a.Clear();
        Assert.Equal(0, a.ParticleCount);
        a.Play();
        Assert.True(a.IsPlaying);
        Assert.Equal(26, b.ParticleCount);                  // the other emitter kept going: 40 / s for 40 frames
    }
}
