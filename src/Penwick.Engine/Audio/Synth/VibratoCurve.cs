namespace Penwick.Engine.Audio.Synth;

/// <summary>
/// A channel's vibrato as a pitch factor by sample since the note's start. Every note of a
/// channel follows the same curve, so it is worked out once per song and channel rather than
/// once per note (a power and a sine a sample); the values are exactly those of the formula.
/// </summary>
internal sealed class VibratoCurve
{
    readonly double _depth, _speed;
    readonly int _sampleRate;
    double[] _factors = [];

    public VibratoCurve(ChannelParams channel, int sampleRate)
    {
        _depth = channel.VibratoDepth;
        _speed = channel.VibratoSpeed;
        _sampleRate = sampleRate;
    }

    /// <summary>The factors for samples 0 to <paramref name="length"/> - 1 of a note.</summary>
    public ReadOnlySpan<double> Factors(int length)
    {
        if (_factors.Length < length)
        {
            int from = _factors.Length;
            Array.Resize(ref _factors, Math.Max(length, from * 2));
            for (int i = from; i < _factors.Length; i++)
                _factors[i] = Math.Pow(2.0, _depth / 12.0 * Math.Sin(2.0 * Math.PI * _speed * i / _sampleRate));
        }
        return _factors.AsSpan(0, length);
    }
}
