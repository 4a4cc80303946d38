using System.Numerics;

namespace Penwick.Engine.Rendering;

/// <summary>One live particle, in world units.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;

    public readonly float Progress => Lifetime <= 0f ? 1f : Age / Lifetime;
}

/// <summary>
/// A simple particle emitter: bursts and a steady rate, straight motion with gravity, colour
/// and size eased from start to end over each particle's life. Randomness comes from the
/// world's looks stream, so effects never disturb play. Particles live in a fixed array that
/// grows only when a burst needs more room; simulation allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Component
{
    Particle[] _particles = new Particle[16];
    int _count;
    float _playTime;
    float _rateCarry;
    bool _playing;

    public Sprite? Sprite { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float StartSize { get; set; } = 0.25f;
    public float EndSize { get; set; } = 0.1f;
    public float MinLifetime { get; set; } = 0.3f;
    public float MaxLifetime { get; set; } = 0.6f;
    public float MinSpeed { get; set; } = 1f;
    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Direction of emission in degrees (0 is +x, 90 is up) and the spread around it.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;

    public Vector2 Gravity { get; set; }
    public float MaxSpin { get; set; }

    /// <summary>Particles emitted at once when played.</summary>
    public int Burst { get; set; } = 10;

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds of emission; with <see cref="Loop"/> it repeats.</summary>
    public float Duration { get; set; } = 0.1f;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    public bool UseUnscaledTime { get; set; }
    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }

    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);
    public bool IsEmitting => _playing;

    /// <summary>True while emitting or while any particle is alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    public void Play()
    {
        _playing = true;
        _playTime = 0f;
        _rateCarry = 0f;
        Emit(Burst);
    }

    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _count = 0;
    }

    public void Emit(int count)
    {
        if (count <= 0) return;
        if (_count + count > _particles.Length) Array.Resize(ref _particles, Math.Max(_particles.Length * 2, _count + count));
        var rng = World.Random.Looks;
        var origin = Owner.Position2;
        for (int i = 0; i < count; i++)
        {
            float angle = (Direction + rng.Range(-Spread / 2f, Spread / 2f)) * (MathF.PI / 180f);
            float speed = rng.Range(MinSpeed, MaxSpeed);
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = rng.Range(MinLifetime, MaxLifetime),
                Size = StartSize,
                Spin = MaxSpin == 0f ? 0f : rng.Range(-MaxSpin, MaxSpin),
            };
        }
    }

    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);
    public float SizeOf(in Particle p) => StartSize + (EndSize - StartSize) * Math.Clamp(p.Progress, 0f, 1f);

    protected internal override void OnEnable()
    {
        RenderRegistry.Of(World).Particles.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.Of(World).Particles.Remove(this);
        _playing = false;
        _count = 0;
    }

    protected internal override void OnFrame() => Simulate(UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (_playing)
        {
            _playTime += dt;
            if (Rate > 0f)
            {
                _rateCarry += Rate * dt;
                int n = (int)_rateCarry;
                _rateCarry -= n;
                Emit(n);
            }
            if (_playTime >= Duration)
            {
                if (Loop) { _playTime -= Duration; Emit(Burst); }
                else _playing = false;
            }
        }
        // The settings read once, and a particle moved down only once one before it has died.
        var particles = _particles;
        int count = _count, write = 0;
        var fall = Gravity * dt;
        float startSize = StartSize, sizeSpan = EndSize - StartSize;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            p.Size = startSize + sizeSpan * Math.Clamp(p.Progress, 0f, 1f);
            if (write != i) particles[write] = p;
            write++;
        }
        _count = write;
    }
}
