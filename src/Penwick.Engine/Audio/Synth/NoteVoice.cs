/*
 * Turns one note into samples and adds them to a LoopMix. Render first sets up an oscillator and a
 * filter per voice and detuned copy, then the envelope lengths and all frequencies, and then runs
 * sample by sample through the gate and the release. The release lies after the gate, so a note
 * takes up more samples than its gate, and the mix wraps whatever passes its end.
 */
using Penwick.Engine.Randomness;

namespace Penwick.Engine.Audio.Synth;

/// <summary>Renders one pitched note (a single tone or a chord) of a channel through its envelope.</summary>
internal static class NoteVoice
{
    public static void Render(ChannelParams ch, NoteRow note, int gate, ulong seed, int sampleRate,
        double minEdge, LoopMix mix, int start, VibratoCurve? vibrato)
    {
        int[] intervals = NoteText.Intervals(note.Chord);
        bool together = ch.ArpeggioRate <= 0;
        // An arpeggio uses one voice that steps through the chord's tones; otherwise each tone has
        // its own voice.
        int voices = together ? intervals.Length : 1;
        int copies = ch.Detune > 0 ? 2 : 1;
        var rng = new Rng(seed);
        var oscillators = new Oscillator[voices * copies];
        var filters = new OnePoleLowPass[voices * copies];
        for (int i = 0; i < oscillators.Length; i++)
        {
            // The oscillators share one generator, so the order in which they are created and
            // advanced decides their noise.
            oscillators[i] = new Oscillator(ch.Wave, rng);
            filters[i] = new OnePoleLowPass(ch.LowPass, sampleRate);
        }

        // The minimum edge keeps very short attacks from clicking.
        int attackN = Math.Max(1, (int)Math.Round(Math.Max(ch.Attack, minEdge) * sampleRate));
        int decayN = (int)Math.Round(ch.Decay * sampleRate);
        int releaseN = Math.Max(1, (int)Math.Round(Math.Max(ch.Release, minEdge) * sampleRate));
        int arpStep = together ? 0 : Math.Max(1, (int)Math.Round(sampleRate / ch.ArpeggioRate));
        // The release starts from the level reached at the gate's end: a gate of 50 samples in an
        // attack of 100 gives 0.5.
        double gateLevel = Sustained(gate, attackN, decayN, ch.SustainLevel);
        double gain = ch.Volume / Math.Sqrt(voices) / copies;
        // Frequencies per chord tone and detuned copy, worked out once; vibrato scales them all.
        double root = note.Midi + ch.Transpose;
        double detuneSemis = ch.Detune / 200.0; // half the spread either side, in semitones
        // Sized by chord tones rather than voices, because an arpeggio's single voice needs every
        // tone's pitch.
        var frequencies = new double[intervals.Length * copies];
        for (int t = 0; t < intervals.Length; t++)
            for (int copy = 0; copy < copies; copy++)
            {
                double offset = copies == 1 ? 0.0 : (copy == 0 ? -detuneSemis : detuneSemis);
                frequencies[t * copies + copy] = NoteText.Frequency(root + intervals[t] + offset);
            }

        // The channel's vibrato (null without one) is shared by all its notes.
        var vibratos = vibrato is null ? default : vibrato.Factors(gate + releaseN);
        for (int i = 0; i < gate + releaseN; i++)
        {
            double level;
            if (i < gate) level = Sustained(i, attackN, decayN, ch.SustainLevel);
            else
            {
                // Reaches exactly zero on the last sample: a release of 4 gives 0.75, 0.5, 0.25
                // and 0, squared below.
                double left = 1.0 - (double)(i - gate + 1) / releaseN;
                level = gateLevel * left * left;
            }
            double pitch = vibratos.IsEmpty ? 1.0 : vibratos[i];
            // With steps of 100 samples and three tones, sample 250 plays tone 2 and sample 300
            // returns to tone 0.
            int arpTone = together ? 0 : i / arpStep % intervals.Length;
            double sum = 0;
            for (int v = 0; v < voices; v++)
            {
                int tone = together ? v : arpTone;
                for (int copy = 0; copy < copies; copy++)
                {
                    // Indexed by voice, not tone, so an arpeggio changes pitch without restarting
                    // the oscillator's phase.
                    int k = v * copies + copy;
                    double s = oscillators[k].Next(frequencies[tone * copies + copy] * pitch, ch.Duty, sampleRate);
                    sum += ch.LowPass > 0 ? filters[k].Next(s) : s;
                }
            }
            mix.Add(start + i, (float)(sum * level * gain));
        }
    }

    // The attack-decay-sustain level while the note is held.
    static double Sustained(int i, int attackN, int decayN, double sustainLevel)
    {
        if (i < attackN) return (double)i / attackN;
        i -= attackN;
        // A decay of zero never gets here, so there is no division by zero. Halfway through a
        // decay to 0.5 the level is 0.75.
        if (i < decayN) return 1.0 - (1.0 - sustainLevel) * i / decayN;
        return sustainLevel;
    }
}
