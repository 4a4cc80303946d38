namespace Penwick.Engine.Randomness;

/// <summary>
/// The game's own seeded generator (xoshiro256**, seeded through splitmix64).
///
/// Guarantees:
/// - The same seed gives the same sequence on every platform and runtime version.
/// - <see cref="SaveState"/> and <see cref="RestoreState"/> round-trip the exact position.
/// - <see cref="Range(float, float)"/> can return both ends; <see cref="Range(int, int)"/> never returns its upper end.
/// </summary>
public sealed class Rng
{
    ulong _s0, _s1, _s2, _s3;

    public Rng(ulong seed) => Reseed(seed);

    public void Reseed(ulong seed)
    {
        ulong x = seed;
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
    }

    static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public ulong NextULong()
    {
        ulong result = RotateLeft(_s1 * 5, 7) * 9;
        ulong t = _s1 << 17;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 45);
        return result;
    }

    static ulong RotateLeft(ulong x, int k) => (x << k) | (x >> (64 - k));

    /// <summary>A float in [0, 1], both ends possible, on a grid of 2^24 - 1 steps.</summary>
    public float Value() => (NextULong() >> 40) / 16777215f;

    /// <summary>A float in [min, max], both ends possible.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>An int in [min, max); min when max is not above min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        // Lemire's multiply-shift with rejection: no modulo bias.
        ulong threshold = (0UL - span) % span;
        while (true)
        {
            ulong r = NextULong();
            UInt128 m = (UInt128)r * span;
            if ((ulong)m >= threshold) return (int)(min + (long)(ulong)(m >> 64));
        }
    }

    /// <summary>True with the given chance in [0, 1].</summary>
    public bool Chance(float probability) => Value() < probability;

    public RngState SaveState() => new(_s0, _s1, _s2, _s3);

    public void RestoreState(RngState state)
    {
        if ((state.S0 | state.S1 | state.S2 | state.S3) == 0) throw new ArgumentException("an all-zero state is not valid");
        (_s0, _s1, _s2, _s3) = (state.S0, state.S1, state.S2, state.S3);
    }
}

/// <summary>The whole position of an <see cref="Rng"/>.</summary>
public readonly record struct RngState(ulong S0, ulong S1, ulong S2, ulong S3);

/// <summary>
/// The world's two streams: <see cref="Play"/> for everything that changes the game, and
/// <see cref="Looks"/> for what only changes how it looks (particles, shakes), so that effects
/// never shift the play stream.
/// </summary>
public sealed class RandomStreams
{
    public RandomStreams(ulong seed) => Reseed(seed);

    public Rng Play { get; private set; } = null!;
    public Rng Looks { get; private set; } = null!;

    public void Reseed(ulong seed)
    {
        Play = new Rng(seed);
        Looks = new Rng(seed ^ 0x5DEECE66DUL);
    }
}
