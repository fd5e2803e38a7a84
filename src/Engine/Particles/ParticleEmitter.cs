using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.UI;
using Engine.Core;

namespace Engine.Particles;

/// <summary>A small particle system drawn in its canvas like any graphic (hierarchy order, masks apply). Particles
/// live in the emitter's local space, in canvas units; a seeded random source makes every run the same.</summary>
public sealed class ParticleEmitter : Graphic
{
    private readonly List<Particle> _particles = [];
    private Random _random = new(0);
    private float _cycleTime;
    private float _emitDebt;
    private int _nextBurst;

    public ParticleEmitter() => RaycastTarget = false;

    /// <summary>The particle picture; null draws plain squares.</summary>
    public Sprite? Sprite { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Length of one emission cycle, seconds; bursts repeat every cycle when looping.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether emission starts a new cycle when one ends; otherwise the emitter stops.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Particles per second emitted continuously.</summary>
    public float Rate { get; set; } = 10f;

    public ParticleBurst[] Bursts { get; set; } = [];

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Start speed, canvas units per second.</summary>
    public float StartSpeed { get; set; } = 100f;

    /// <summary>Direction of travel in degrees, counter-clockwise from +x (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the cone of directions, degrees (360 emits all round).</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Size of the box particles start in, centred on the pivot; zero emits from a point.</summary>
    public Vector2 EmitterSize { get; set; }

    public float StartSize { get; set; } = 16f;
    public float EndSize { get; set; } = 16f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Acceleration, canvas units per second squared (y up).</summary>
    public Vector2 Gravity { get; set; }

    public int MaxParticles { get; set; } = 500;

    /// <summary>Seed of the random source; every <see cref="Play"/> starts from it again.</summary>
    public int Seed { get; set; }

    /// <summary>Whether the emitter is emitting (live particles may remain after <see cref="Stop"/>).</summary>
    public bool IsPlaying { get; private set; }

    public int ParticleCount => _particles.Count;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || _particles.Count > 0;

    /// <summary>Starts a new emission cycle from the seed.</summary>
    public void Play()
    {
        _random = new Random(Seed);
        _cycleTime = 0;
        _emitDebt = 0;
        _nextBurst = 0;
        IsPlaying = true;
        EmitDueBursts();
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _particles.Clear();

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected override void Update() => Simulate(Host.Time.DeltaTime);

    /// <summary>Advances the particles and the emission by <paramref name="delta"/> seconds.</summary>
    public void Simulate(float delta)
    {
        if (delta <= 0) return;
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += Gravity * delta;
            p.Position += p.Velocity * delta;
            _particles[i] = p;
        }
        if (!IsPlaying) return;
        _emitDebt += Math.Max(0, Rate) * delta;
        int due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
        _cycleTime += delta;
        EmitDueBursts();
        if (_cycleTime < Duration) return;
        if (!Loop)
        {
            IsPlaying = false;
            return;
        }
        _cycleTime -= Math.Max(Duration, 1e-3f) * MathF.Floor(_cycleTime / Math.Max(Duration, 1e-3f));
        _nextBurst = 0;
        EmitDueBursts();
    }

    private void EmitDueBursts()
    {
        var bursts = Bursts;
        // Bursts fire in the order authored once their time has come.
        while (_nextBurst < bursts.Length && bursts[_nextBurst].Time <= _cycleTime)
            Emit(bursts[_nextBurst++].Count);
    }

    private void Emit(int count)
    {
        for (int n = 0; n < count && _particles.Count < MaxParticles; n++)
        {
            float angle = (Direction + (float)(_random.NextDouble() - 0.5) * Spread) * MathF.PI / 180f;
            var offset = new Vector2((float)(_random.NextDouble() - 0.5) * EmitterSize.X, (float)(_random.NextDouble() - 0.5) * EmitterSize.Y);
            _particles.Add(new Particle
            {
                Position = offset,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StartSpeed,
                Lifetime = Math.Max(Lifetime, 1e-3f),
            });
        }
    }

    public override bool Raycast(Vector2 screenPoint) => false;

    protected override void OnPopulate(DrawList list, in Matrix3x2 toScreen, Color color)
    {
        var texture = Sprite?.Texture;
        var uv = Sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        foreach (var p in _particles)
        {
            float t = p.Age / p.Lifetime;
            float size = float.Lerp(StartSize, EndSize, t);
            if (size <= 0) continue;
            var local = new Rect(p.Position.X - size / 2, p.Position.Y - size / 2, size, size);
            list.AddRect(texture, null, local, uv, toScreen, Color.Lerp(StartColor, EndColor, t) * color);
        }
    }
}
