using Penwick.Engine.Randomness;

namespace Penwick.Engine.Audio.Synth;

/// <summary>
/// One voice's waveform generator, advanced one sample at a time.
///
/// Guarantees:
/// - Output stays within [-1, 1] for every shape (band-limited edges can overshoot by a hair; callers clamp).
/// - Square and saw edges are smoothed (polynomial band-limiting) so high notes do not alias into hiss.
/// - The square is made zero-mean for any duty (and scaled back into range), so a narrow pulse
///   does not push the mix off centre.
/// - Noise draws a new value once per period from the given <see cref="Rng"/>, so the
///   frequency sets its brightness and the same seed always gives the same noise.
/// - Triangle and sine start at zero, so a note without attack does not start with a jump.
/// </summary>
internal struct Oscillator
{
    readonly Waveform _wave;
    readonly Rng? _noise;
    double _phase;
    float _noiseValue;

    public Oscillator(Waveform wave, Rng? noise)
    {
        _wave = wave;
        _noise = noise;
        _phase = wave == Waveform.Triangle ? 0.25 : 0.0;
        _noiseValue = noise is null ? 0f : noise.Value() * 2f - 1f;
        if (wave == Waveform.Noise && noise is null) throw new ArgumentException("noise needs a random generator", nameof(noise));
    }

    /// <summary>The next sample at the given frequency (Hz) and duty (square only).</summary>
    public float Next(double frequency, double duty, int sampleRate)
    {
        double dt = Math.Clamp(frequency / sampleRate, 0.0, 0.45);
        double t = _phase;
        double value;
        switch (_wave)
        {
            case Waveform.Square:
                value = t < duty ? 1.0 : -1.0;
                value += PolyBlep(t, dt);
                value -= PolyBlep(Wrap(t - duty + 1.0), dt);
                double offset = 2.0 * duty - 1.0;
                value = (value - offset) / (1.0 + Math.Abs(offset));
                break;
            case Waveform.Saw:
                value = 2.0 * t - 1.0 - PolyBlep(t, dt);
                break;
            case Waveform.Triangle:
                value = 1.0 - 4.0 * Math.Abs(t - 0.5);
                break;
            case Waveform.Sine:
                value = Math.Sin(2.0 * Math.PI * t);
                break;
            default:
                value = _noiseValue;
                break;
        }
        _phase += dt;
        if (_phase >= 1.0)
        {
            _phase -= 1.0;
            if (_wave == Waveform.Noise) _noiseValue = _noise!.Value() * 2f - 1f;
        }
        return (float)value;
    }

    static double Wrap(double x) => x >= 1.0 ? x - 1.0 : x;

    // Smooths a unit step at phase 0 over one sample either side.
    static double PolyBlep(double t, double dt)
    {
        if (dt <= 0.0) return 0.0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }
}
