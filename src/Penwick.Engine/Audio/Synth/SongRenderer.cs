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

    /// <summary>
    /// Raise it whenever a song's samples would come out different (the renderer, the voices, the
    /// effects a kit uses): rendered songs kept from an older version are then rendered anew.
    /// </summary>
    public const int Version = 1;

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
        var vibratos = new VibratoCurve?[song.Channels.Count];
        for (int c = 0; c < vibratos.Length; c++)
            if (song.Channels[c].VibratoDepth > 0) vibratos[c] = new VibratoCurve(song.Channels[c], SampleRate);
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
            NoteVoice.Render(channel, ev.Row, gate, seed, SampleRate, MinEdgeSeconds, mix, start, vibratos[ev.Channel]);
        }

        var pcm = SampleConvert.ToPcm16(mix.Finish((float)song.Volume));
        return new MusicClip(new AudioClip(name, pcm, SampleRate), mix.LoopStart);
    }

    static int SampleAt(int row, double samplesPerRow) => (int)Math.Round(row * samplesPerRow);
}
