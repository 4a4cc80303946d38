namespace Penwick.Engine.Audio.Synth;

/// <summary>
/// A two-pole resonant low-pass in trapezoidal form: stable at any cutoff below Nyquist and
/// smooth when the cutoff moves every sample.
/// </summary>
internal struct StateVariableFilter
{
    double _ic1, _ic2;

    public double LowPass(double input, double cutoff, double resonance, int sampleRate)
    {
        double g = Math.Tan(Math.PI * cutoff / sampleRate);
        double k = 2.0 - 1.9 * Math.Clamp(resonance, 0.0, 0.95);
        double a1 = 1.0 / (1.0 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = input - _ic2;
        double v1 = a1 * _ic1 + a2 * v3;
        double v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2.0 * v1 - _ic1;
        _ic2 = 2.0 * v2 - _ic2;
        return v2;
    }
}

/// <summary>A one-pole high-pass at a fixed cutoff.</summary>
internal struct OnePoleHighPass
{
    readonly double _a;
    double _lastIn, _lastOut;

    public OnePoleHighPass(double cutoff, int sampleRate)
    {
        double rc = cutoff > 0 ? 1.0 / (2.0 * Math.PI * cutoff) : 0.0;
        double dt = 1.0 / sampleRate;
        _a = rc / (rc + dt);
        _lastIn = _lastOut = 0;
    }

    public double Next(double input)
    {
        _lastOut = _a * (_lastOut + input - _lastIn);
        _lastIn = input;
        return _lastOut;
    }
}

/// <summary>A one-pole low-pass at a fixed cutoff, for softening a voice's edges.</summary>
internal struct OnePoleLowPass
{
    readonly double _a;
    double _state;

    public OnePoleLowPass(double cutoff, int sampleRate)
    {
        _a = cutoff > 0 ? 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / sampleRate) : 1.0;
        _state = 0;
    }

    public double Next(double input) => _state += _a * (input - _state);
}
