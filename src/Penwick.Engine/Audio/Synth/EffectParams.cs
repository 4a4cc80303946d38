namespace Penwick.Engine.Audio.Synth;

/// <summary>
/// The parameter set of one synthesised sound effect, in plain units (seconds, Hz, octaves,
/// semitones) so a sound can be tuned by reading its numbers. Read from JSON with camel-case
/// names; <see cref="EffectValidator"/> holds the allowed ranges.
/// </summary>
public sealed record EffectParams
{
    public required Waveform Wave { get; set; }

    /// <summary>Square only: the fraction of each period spent high (0.5 is a plain square).</summary>
    public double Duty { get; set; } = 0.5;

    /// <summary>Change of duty per second.</summary>
    public double DutySweep { get; set; }

    /// <summary>Seconds rising from silence to full volume.</summary>
    public double Attack { get; set; }

    /// <summary>Seconds held at full volume.</summary>
    public double Sustain { get; set; } = 0.1;

    /// <summary>Extra volume at the start of the sustain, fading out over it (0 = none, 1 = double).</summary>
    public double Punch { get; set; }

    /// <summary>Seconds fading to silence (a quadratic fall, which sounds like a natural ring-out).</summary>
    public double Decay { get; set; } = 0.1;

    /// <summary>Starting pitch in Hz; for noise, how many times a second a new random value is drawn.</summary>
    public required double Frequency { get; set; }

    /// <summary>Pitch change in octaves per second (negative falls).</summary>
    public double Slide { get; set; }

    /// <summary>Change of <see cref="Slide"/> in octaves per second, per second.</summary>
    public double DeltaSlide { get; set; }

    /// <summary>The pitch never slides below this (Hz).</summary>
    public double MinFrequency { get; set; } = 20;

    /// <summary>Vibrato depth in semitones either side.</summary>
    public double VibratoDepth { get; set; }

    /// <summary>Vibrato rate in Hz.</summary>
    public double VibratoSpeed { get; set; }

    /// <summary>Pitch jump in semitones applied once, <see cref="ArpeggioDelay"/> seconds in (0 = none).</summary>
    public double ArpeggioSemitones { get; set; }

    public double ArpeggioDelay { get; set; }

    /// <summary>Low-pass cutoff in Hz (0 = off).</summary>
    public double LowPass { get; set; }

    /// <summary>Low-pass cutoff change in octaves per second.</summary>
    public double LowPassSweep { get; set; }

    /// <summary>Low-pass resonance, 0 (none) to 0.95 (a ringing peak at the cutoff).</summary>
    public double LowPassResonance { get; set; }

    /// <summary>High-pass cutoff in Hz (0 = off); removes rumble and thins a sound.</summary>
    public double HighPass { get; set; }

    /// <summary>Every this many seconds the pitch, slide, arpeggio and duty start over (0 = never).</summary>
    public double Repeat { get; set; }

    /// <summary>Output level, 0 to 1 of full scale.</summary>
    public double Volume { get; set; } = 0.5;

    /// <summary>Seed of the noise generator.</summary>
    public ulong Seed { get; set; } = 1;

    /// <summary>Total length in seconds.</summary>
    public double Length => Attack + Sustain + Decay;
}
