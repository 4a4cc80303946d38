/*
 * Renders sound effects from parameter sets and measures the samples instead of comparing them
 * with stored sound. The tests start from Tone and change the few parameters they study; where
 * pitch is measured, the time windows lie between attack and decay. Render gives a clip of 16-bit
 * samples, and RenderFloat gives the floats used where filters are tested.
 */
using Penwick.Engine.Audio.Synth;

namespace Penwick.Engine.Tests.Audio;

public class EffectSynthTests
{
    /// <summary>
    /// The stages add up to 0.31 s, with the sustain running from 0.01 s to 0.21 s; the pitch
    /// test's window of 0.02 to 0.2 s relies on this.
    /// </summary>
    static EffectParams Tone(Waveform wave, double frequency = 440) => new()
    {
        Wave = wave, Frequency = frequency, Attack = 0.01, Sustain = 0.2, Decay = 0.1, Volume = 0.5,
    };

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Noise)]
    public void Same_parameters_and_seed_give_the_same_samples(Waveform wave)
    {
        // Several moving parts are switched on together, so state left over from the first render
        // would alter the second.
        var p = Tone(wave) with { Slide = -1, VibratoDepth = 0.5, VibratoSpeed = 6, LowPass = 3000, LowPassSweep = -2, Seed = 42 };

        var a = EffectSynth.Render("a", p).Samples;
        var b = EffectSynth.Render("b", p with { }).Samples;

        Assert.Equal(a, b);
        Assert.True(AudioTestKit.Peak(a) > 0.05, "the effect should not be silent");
    }

    [Fact]
    public void Noise_follows_its_seed()
    {
        var p = Tone(Waveform.Noise, 8000);

        var one = EffectSynth.Render("n", p with { Seed = 1 }).Samples;
        var two = EffectSynth.Render("n", p with { Seed = 2 }).Samples;

        Assert.NotEqual(one, two);
    }

    [Theory]
    [InlineData(0.0, 0.05, 0.1)]
    [InlineData(0.01, 0.0, 0.2)]
    [InlineData(0.3, 0.2, 0.0)]
    [InlineData(0.0, 0.0, 0.00002)] // one sample
    public void Length_is_attack_plus_sustain_plus_decay_and_the_end_is_silent(double attack, double sustain, double decay)
    {
        var p = Tone(Waveform.Square) with { Attack = attack, Sustain = sustain, Decay = decay };

        var clip = EffectSynth.Render("x", p);

        // Each stage is rounded to samples by itself, so the sum can differ from the rounded
        // total. In the last case 0.00002 s is 0.88 of a sample, which rounds to 1, and that one
        // sample has to be silent.
        Assert.Equal((int)Math.Round(attack * 44100) + (int)Math.Round(sustain * 44100) + (int)Math.Round(decay * 44100),
            clip.Samples.Length);
        Assert.Equal(44100, clip.SampleRate);
        if (decay > 0) Assert.Equal(0, clip.Samples[^1]);
        if (attack > 0) Assert.Equal(0, clip.Samples[0]);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440.0)]
    [InlineData(Waveform.Square, 220.0)]
    [InlineData(Waveform.Saw, 330.0)]
    [InlineData(Waveform.Triangle, 880.0)]
    public void Plays_at_the_asked_pitch(Waveform wave, double frequency)
    {
        var clip = EffectSynth.Render("x", Tone(wave, frequency));

        double measured = AudioTestKit.MeasureFrequency(clip.Samples, 44100, 0.02, 0.2);

        Assert.InRange(measured, frequency * 0.99, frequency * 1.01);
    }

    // (slide, arpeggio semitones, arpeggio delay): the pitch late in the sound over the pitch early on.
    [Theory]
    [InlineData(1.0, 0.0, 0.0, 2.0)]      // up an octave per second, measured 1 s apart
    [InlineData(-1.0, 0.0, 0.0, 0.5)]
    [InlineData(0.0, 12.0, 0.5, 2.0)]     // arpeggio up an octave half way
    [InlineData(0.0, -7.0, 0.5, 0.6674)]  // down a fifth
    public void Slide_and_arpeggio_move_the_pitch(double slide, double semitones, double delay, double ratio)
    {
        // A sustain of 1.3 s keeps both windows before the decay, which starts at 1.31 s. They lie
        // 1 s apart, so a slide of 1 doubles the pitch; the arpeggio at 0.5 s falls between them,
        // and -7 semitones give 2^(-7/12), about 0.667.
        var p = Tone(Waveform.Sine, 400) with
        {
            Sustain = 1.3, Slide = slide, ArpeggioSemitones = semitones, ArpeggioDelay = delay,
        };
        var samples = EffectSynth.Render("x", p).Samples;

        double early = AudioTestKit.MeasureFrequency(samples, 44100, 0.10, 0.20);
        double late = AudioTestKit.MeasureFrequency(samples, 44100, 1.10, 1.20);

        Assert.InRange(late / early, ratio * 0.97, ratio * 1.03);
    }

    [Fact]
    public void Repeat_starts_the_slide_over()
    {
        var p = Tone(Waveform.Sine, 300) with { Sustain = 1.0, Slide = 2, Repeat = 0.5 };
        var samples = EffectSynth.Render("x", p).Samples;

        // Both windows begin 0.02 s into a repeat. Without the restart, two octaves per second
        // over half a second would make the ratio 2.
        double first = AudioTestKit.MeasureFrequency(samples, 44100, 0.02, 0.12);
        double second = AudioTestKit.MeasureFrequency(samples, 44100, 0.52, 0.62);

        Assert.InRange(second / first, 0.98, 1.02);
    }

    [Fact]
    public void Low_pass_takes_the_edge_off_noise()
    {
        var bright = Tone(Waveform.Noise, 20000);
        var dull = bright with { LowPass = 400 };

        double brightStep = MeanStep(EffectSynth.RenderFloat(bright, 44100));
        double dullStep = MeanStep(EffectSynth.RenderFloat(dull, 44100));

        Assert.True(dullStep < brightStep / 5, $"low-passed noise should change slowly: {dullStep} vs {brightStep}");
    }

    [Theory]
    [InlineData(22050.0, 0.95, 40.0)]
    [InlineData(20.0, 0.95, -40.0)]
    [InlineData(5000.0, 0.95, 0.0)]
    public void Filters_stay_stable_at_the_edges_of_their_ranges(double cutoff, double resonance, double sweep)
    {
        var p = Tone(Waveform.Square, 2000) with
        {
            LowPass = cutoff, LowPassResonance = resonance, LowPassSweep = sweep, HighPass = 20000, Sustain = 1,
        };

        var samples = EffectSynth.RenderFloat(p, 44100);

        // The limit is 4 and not 1, which leaves room for resonance to overshoot while still
        // catching runaway output. Floats are read because a short could not hold NaN or infinity.
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) < 4f));
    }

    /// <summary>
    /// Averages the jump between neighbours, which is small when high frequencies are weak. It
    /// needs two samples or more, as a single one would divide zero by zero.
    /// </summary>
    static double MeanStep(float[] samples)
    {
        double sum = 0;
        for (int i = 1; i < samples.Length; i++) sum += Math.Abs(samples[i] - samples[i - 1]);
        return sum / (samples.Length - 1);
    }
}
