using Penwick.Engine.Randomness;

namespace Penwick.Engine.Audio.Synth;

/// <summary>
/// Renders an <see cref="EffectParams"/> into an <see cref="AudioClip"/>.
///
/// Guarantees:
/// - Deterministic: the same parameters (seed included) give the same samples, bit for bit.
/// - The clip is exactly round((attack + sustain + decay) * sampleRate) samples long, at least one.
/// - The envelope reaches zero at the last sample, so an effect never ends in a click.
/// - Samples are clamped to full scale; content is tuned to stay clear of the clamp.
/// </summary>
public static class EffectSynth
{
    public const int SampleRate = 44100;

    public static AudioClip Render(string name, EffectParams p)
    {
        float[] mix = RenderFloat(p, SampleRate);
        return new AudioClip(name, SampleConvert.ToPcm16(mix), SampleRate);
    }

    /// <summary>The effect as floats in full-scale units (1 = full scale), before conversion.</summary>
    public static float[] RenderFloat(EffectParams p, int sampleRate)
    {
        int attackN = ToSamples(p.Attack, sampleRate);
        int sustainN = ToSamples(p.Sustain, sampleRate);
        int decayN = ToSamples(p.Decay, sampleRate);
        int total = Math.Max(1, attackN + sustainN + decayN);
        int repeatN = p.Repeat > 0 ? Math.Max(1, ToSamples(p.Repeat, sampleRate)) : 0;

        var rng = new Rng(p.Seed);
        var osc = new Oscillator(p.Wave, rng);
        var lowPass = new StateVariableFilter();
        var highPass = new OnePoleHighPass(p.HighPass, sampleRate);
        double dt = 1.0 / sampleRate;
        double maxFrequency = sampleRate * 0.45;

        double octaves = 0, slide = p.Slide, duty = p.Duty;
        int sinceRepeat = 0;
        var output = new float[total];
        for (int i = 0; i < total; i++, sinceRepeat++)
        {
            if (repeatN > 0 && sinceRepeat == repeatN)
            {
                sinceRepeat = 0;
                octaves = 0;
                slide = p.Slide;
                duty = p.Duty;
            }
            double local = sinceRepeat * dt;
            double time = i * dt;

            double pitchOctaves = octaves;
            if (p.ArpeggioSemitones != 0 && local >= p.ArpeggioDelay) pitchOctaves += p.ArpeggioSemitones / 12.0;
            if (p.VibratoDepth > 0) pitchOctaves += p.VibratoDepth / 12.0 * Math.Sin(2.0 * Math.PI * p.VibratoSpeed * time);
            double frequency = Math.Clamp(p.Frequency * Math.Pow(2.0, pitchOctaves), p.MinFrequency, maxFrequency);

            double sample = osc.Next(frequency, duty, sampleRate);

            if (p.LowPass > 0)
            {
                double cutoff = Math.Clamp(p.LowPass * Math.Pow(2.0, p.LowPassSweep * time), 20.0, maxFrequency);
                sample = lowPass.LowPass(sample, cutoff, p.LowPassResonance, sampleRate);
            }
            if (p.HighPass > 0) sample = highPass.Next(sample);

            output[i] = (float)(sample * Envelope(i, attackN, sustainN, decayN, p.Punch) * p.Volume);

            slide += p.DeltaSlide * dt;
            octaves += slide * dt;
            duty = Math.Clamp(duty + p.DutySweep * dt, 0.05, 0.95);
        }
        return output;
    }

    static int ToSamples(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    static double Envelope(int i, int attackN, int sustainN, int decayN, double punch)
    {
        if (i < attackN) return (double)i / attackN;
        i -= attackN;
        if (i < sustainN) return 1.0 + punch * (1.0 - (double)i / sustainN);
        i -= sustainN;
        if (decayN == 0) return 0.0;
        double left = 1.0 - (double)(i + 1) / decayN;
        return left * left;
    }
}
