/*
 * Checks an effect's fields one after another, and the first bad one stops the run with an
 * exception. Validate starts from a file name and a path prefix, while Check takes a ready
 * FieldChecker, which is how SongFile tests kit hits inside a channel. Nothing is returned or
 * changed, so coming back normally means that the effect passed.
 */
namespace Penwick.Engine.Audio.Synth;

/// <summary>The allowed ranges of <see cref="EffectParams"/>, named as in the JSON files.</summary>
public static class EffectValidator
{
    /// <summary>Longest effect allowed; effects are short by nature and music has its own renderer.</summary>
    public const double MaxLength = 10.0;

    /// <summary>Throws a <see cref="SoundContentException"/> naming <paramref name="file"/> and the field.</summary>
    public static void Validate(EffectParams p, string file, string path)
    {
        Check(p, new FieldChecker(file, path));
    }

    internal static void Check(EffectParams p, FieldChecker c)
    {
        c.Require(Enum.IsDefined(p.Wave), "wave", $"unknown waveform {(int)p.Wave}");
        c.Range("frequency", p.Frequency, 20, 22050, "Hz");
        c.Range("duty", p.Duty, 0.05, 0.95);
        c.Range("dutySweep", p.DutySweep, -10, 10, "per second");
        c.Range("attack", p.Attack, 0, 5, "seconds");
        c.Range("sustain", p.Sustain, 0, 5, "seconds");
        c.Range("punch", p.Punch, 0, 1);
        c.Range("decay", p.Decay, 0, 5, "seconds");
        // The stages have passed their own ranges by now, so negative and non-finite times are
        // already ruled out. Both length checks report under "decay", although attack and sustain
        // count too.
        c.Require(p.Length > 0, "decay", "attack, sustain and decay are all zero, so the effect is silent");
        // Needed besides the single ranges: stages of 4, 4 and 4 seconds each pass, yet together
        // exceed the limit.
        c.Require(p.Length <= MaxLength, "decay", $"the effect is longer than {MaxLength} seconds");
        c.Range("slide", p.Slide, -40, 40, "octaves per second");
        c.Range("deltaSlide", p.DeltaSlide, -400, 400, "octaves per second squared");
        c.Range("minFrequency", p.MinFrequency, 10, 20000, "Hz");
        c.Range("vibratoDepth", p.VibratoDepth, 0, 12, "semitones");
        c.Range("vibratoSpeed", p.VibratoSpeed, 0, 100, "Hz");
        c.Range("arpeggioSemitones", p.ArpeggioSemitones, -48, 48, "semitones");
        c.Range("arpeggioDelay", p.ArpeggioDelay, 0, MaxLength, "seconds");
        // Zero means no filter here, so 0 and 20 pass but 10 fails.
        c.OffOrRange("lowPass", p.LowPass, 20, 22050, "Hz");
        c.Range("lowPassSweep", p.LowPassSweep, -40, 40, "octaves per second");
        c.Range("lowPassResonance", p.LowPassResonance, 0, 0.95);
        c.OffOrRange("highPass", p.HighPass, 10, 20000, "Hz");
        c.OffOrRange("repeat", p.Repeat, 0.01, MaxLength, "seconds");
        c.Range("volume", p.Volume, 0, 1);
    }
}
