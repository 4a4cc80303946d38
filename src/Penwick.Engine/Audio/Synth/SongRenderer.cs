using Penwick.Engine.Randomness;

namespace Penwick.Engine.Audio.Synth;

/// <summary>
/// Renders a <see cref="SongParams"/> into a looping <see cref="MusicClip"/>.
///
/// Guarantees:
/// - The clip is exactly round(rows * 60 / (tempo * rowsPerBeat) * sampleRate) samples long.
/// - Whatever rings past the last sample (releases, kit tails) is folded back in after the loop
///   start, so playing the clip on loop sounds as if the song went on: no click at the join.
/// - Deterministic: the same song (seed included) gives the same samples.
/// </summary>
public static class SongRenderer
{
    public const int SampleRate = EffectSynth.SampleRate;

    // Shortest attack and release, so a note never starts or stops with a jump.
    const double MinEdgeSeconds = 0.003;

    public static double RowSeconds(SongParams song) => 60.0 / (song.Tempo * song.RowsPerBeat);

    public static int RowCount(SongParams song) => new SongTimeline(song).RowCount;

    public static MusicClip Render(string name, SongParams song)
    {
        SongFile.Validate(song, name);
        var timeline = new SongTimeline(song);
        double samplesPerRow = RowSeconds(song) * SampleRate;
        var mix = new LoopMix(
            SampleAt(timeline.RowCount, samplesPerRow),
            SampleAt(timeline.LoopStartRow, samplesPerRow));

        var kitClips = new Dictionary<(int, string), float[]>();
        for (int e = 0; e < timeline.Events.Count; e++)
        {
            var ev = timeline.Events[e];
            var channel = song.Channels[ev.Channel];
            int start = SampleAt(ev.StartRow, samplesPerRow);
            if (ev.Row.Kind == RowKind.Hit)
            {
                if (!kitClips.TryGetValue((ev.Channel, ev.Row.Hit!), out var hit))
                {
                    hit = EffectSynth.RenderFloat(channel.Kit![ev.Row.Hit!], SampleRate);
                    kitClips[(ev.Channel, ev.Row.Hit!)] = hit;
                }
                mix.Add(start, hit, channel.Volume);
                continue;
            }
            int gate = SampleAt(ev.EndRow, samplesPerRow) - start;
            ulong seed = song.Seed * 0x9E3779B97F4A7C15UL + (ulong)e;
            NoteVoice.Render(channel, ev.Row, gate, seed, SampleRate, MinEdgeSeconds, mix, start);
        }

        var pcm = SampleConvert.ToPcm16(mix.Finish((float)song.Volume));
        return new MusicClip(new AudioClip(name, pcm, SampleRate), mix.LoopStart);
    }

    static int SampleAt(int row, double samplesPerRow) => (int)Math.Round(row * samplesPerRow);
}

/// <summary>A mix buffer whose writes past the end wrap round to the loop start.</summary>
internal sealed class LoopMix
{
    readonly float[] _buffer;

    public LoopMix(int length, int loopStart)
    {
        _buffer = new float[length];
        LoopStart = loopStart;
    }

    public int LoopStart { get; }

    public void Add(int position, float value)
    {
        if (position >= _buffer.Length)
            position = LoopStart + (position - _buffer.Length) % (_buffer.Length - LoopStart);
        _buffer[position] += value;
    }

    public void Add(int start, float[] samples, double gain)
    {
        for (int i = 0; i < samples.Length; i++) Add(start + i, (float)(samples[i] * gain));
    }

    public float[] Finish(float gain)
    {
        for (int i = 0; i < _buffer.Length; i++) _buffer[i] *= gain;
        return _buffer;
    }
}

/// <summary>Renders one pitched note (a single tone or a chord) of a channel through its envelope.</summary>
internal static class NoteVoice
{
    public static void Render(ChannelParams ch, NoteRow note, int gate, ulong seed, int sampleRate,
        double minEdge, LoopMix mix, int start)
    {
        int[] intervals = NoteText.Intervals(note.Chord);
        bool together = ch.ArpeggioRate <= 0;
        int voices = together ? intervals.Length : 1;
        int copies = ch.Detune > 0 ? 2 : 1;
        var rng = new Rng(seed);
        var oscillators = new Oscillator[voices * copies];
        var filters = new OnePoleLowPass[voices * copies];
        for (int i = 0; i < oscillators.Length; i++)
        {
            oscillators[i] = new Oscillator(ch.Wave, rng);
            filters[i] = new OnePoleLowPass(ch.LowPass, sampleRate);
        }

        int attackN = Math.Max(1, (int)Math.Round(Math.Max(ch.Attack, minEdge) * sampleRate));
        int decayN = (int)Math.Round(ch.Decay * sampleRate);
        int releaseN = Math.Max(1, (int)Math.Round(Math.Max(ch.Release, minEdge) * sampleRate));
        int arpStep = together ? 0 : Math.Max(1, (int)Math.Round(sampleRate / ch.ArpeggioRate));
        double gateLevel = Sustained(gate, attackN, decayN, ch.SustainLevel);
        double gain = ch.Volume / Math.Sqrt(voices) / copies;
        // Frequencies per chord tone and detuned copy, worked out once; vibrato scales them all.
        double root = note.Midi + ch.Transpose;
        double detuneSemis = ch.Detune / 200.0; // half the spread either side, in semitones
        var frequencies = new double[intervals.Length * copies];
        for (int t = 0; t < intervals.Length; t++)
            for (int copy = 0; copy < copies; copy++)
            {
                double offset = copies == 1 ? 0.0 : (copy == 0 ? -detuneSemis : detuneSemis);
                frequencies[t * copies + copy] = NoteText.Frequency(root + intervals[t] + offset);
            }

        for (int i = 0; i < gate + releaseN; i++)
        {
            double level;
            if (i < gate) level = Sustained(i, attackN, decayN, ch.SustainLevel);
            else
            {
                double left = 1.0 - (double)(i - gate + 1) / releaseN;
                level = gateLevel * left * left;
            }
            double vibrato = ch.VibratoDepth > 0
                ? Math.Pow(2.0, ch.VibratoDepth / 12.0 * Math.Sin(2.0 * Math.PI * ch.VibratoSpeed * i / sampleRate))
                : 1.0;
            int arpTone = together ? 0 : i / arpStep % intervals.Length;
            double sum = 0;
            for (int v = 0; v < voices; v++)
            {
                int tone = together ? v : arpTone;
                for (int copy = 0; copy < copies; copy++)
                {
                    int k = v * copies + copy;
                    double s = oscillators[k].Next(frequencies[tone * copies + copy] * vibrato, ch.Duty, sampleRate);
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
        if (i < decayN) return 1.0 - (1.0 - sustainLevel) * i / decayN;
        return sustainLevel;
    }
}
