/*
 * Renders small songs built in code and checks the samples against times worked out by hand. Song
 * and Patterns build the parameters, mostly around SineLead, whose steady level and pure tone make
 * peaks and pitch easy to predict. A row lasts 60 / (tempo * rowsPerBeat) seconds, and at 44100
 * samples a second that gives each window the tests look at. They cover length, note timing, the
 * loop join with and without an intro, drum kits and chords.
 */
using Penwick.Engine.Audio.Synth;

namespace Penwick.Engine.Tests.Audio;

public class SongRendererTests
{
    /// <summary>
    /// loopTo is an index into order, not a row: 0 repeats the whole song, and 1 leaves the first
    /// pattern out of the loop.
    /// </summary>
    static SongParams Song(double tempo, int rowsPerBeat, IReadOnlyList<ChannelParams> channels,
        Dictionary<string, IReadOnlyDictionary<string, string>> patterns, string[] order, int loopTo = 0) => new()
    {
        Tempo = tempo, RowsPerBeat = rowsPerBeat, Channels = channels, Patterns = patterns, Order = order, LoopTo = loopTo,
    };

    /// <summary>
    /// With no decay and a sustain level of 1 a held note keeps its level, so only the 0.01 s
    /// attack and the 0.2 s release shape it.
    /// </summary>
    static readonly ChannelParams SineLead = new()
    {
        Name = "lead", Wave = Waveform.Sine, Volume = 0.5, Attack = 0.01, Decay = 0, SustainLevel = 1, Release = 0.2,
    };

    static Dictionary<string, IReadOnlyDictionary<string, string>> Patterns(params (string Name, string Lead)[] patterns)
    {
        var result = new Dictionary<string, IReadOnlyDictionary<string, string>>();
        // The key has to equal SineLead's Name, as that is how a pattern's row text finds its
        // channel.
        foreach (var (name, lead) in patterns) result[name] = new Dictionary<string, string> { ["lead"] = lead };
        return result;
    }

    [Theory]
    [InlineData(120.0, 4, 1)]   // 16 rows of 0.125 s
    [InlineData(90.0, 2, 3)]    // rows of a third of a second: rounding must not drift
    [InlineData(137.0, 3, 2)]
    public void Length_is_rows_times_row_time(double tempo, int rowsPerBeat, int repeats)
    {
        var order = Enumerable.Repeat("A", repeats).Append("B").ToArray();
        var song = Song(tempo, rowsPerBeat, [SineLead],
            Patterns(("A", "C4 . E4 . G4 . -- . C4 . E4 . G4 . -- ."), ("B", "C5 . . . . -- . .")), order);

        var music = SongRenderer.Render("t", song);

        int rows = repeats * 16 + 8;
        Assert.Equal(rows, SongRenderer.RowCount(song));
        // Only the total is rounded. At tempo 137 with 3 rows per beat a row is 6437.96 samples,
        // and 40 rows make 257518; rounding each row to 6438 first would give 257520.
        Assert.Equal((int)Math.Round(rows * 60.0 / (tempo * rowsPerBeat) * 44100), music.Clip.Samples.Length);
    }

    [Fact]
    public void A_note_starts_on_its_row_at_its_pitch()
    {
        // Rows of 0.25 s; the note sounds from row 2 to row 6 and has faded long before the loop.
        var song = Song(60, 4, [SineLead], Patterns(("A", ". . A4 . . . -- . . . . .")), ["A"]);

        var samples = SongRenderer.Render("t", song).Clip.Samples;

        int noteStart = (int)(0.5 * 44100);
        Assert.Equal(0.0, AudioTestKit.Peak(samples, 0, noteStart));
        Assert.True(AudioTestKit.Peak(samples, noteStart, noteStart + 2000) > 0.1);
        // From 0.6 to 1.4 s the note is past its attack and not yet released, so the zero
        // crossings are those of A4, 440 Hz.
        Assert.InRange(AudioTestKit.MeasureFrequency(samples, 44100, 0.6, 1.4), 436, 444);
        // The note is let go at row 6, 1.5 s, and its 0.2 s release ends at 1.7 s, so all must be
        // silent from 1.8 s.
        Assert.Equal(0.0, AudioTestKit.Peak(samples, (int)(1.8 * 44100), samples.Length));
    }

    [Fact]
    public void Loop_joins_without_a_click_when_a_note_rings_over_the_end()
    {
        // The last note is still sounding at the end; its release must continue at the start.
        // Low notes keep the steps between samples small, so a cut-off note would stand out.
        var song = Song(96, 4, [SineLead], Patterns(("A", "C4 . . . G3 . . . E3 . . . C3 . . .")), ["A"]);

        var samples = SongRenderer.Render("t", song).Clip.Samples;

        Assert.True(Math.Abs(samples[^1]) / 32767.0 > 0.1, "the fixture should be loud at the join");
        double join = Math.Abs(samples[^1] - samples[0]) / 32767.0;
        // The step from the last sample back to the first may be hardly larger than the largest
        // step inside the song; the 5% is slack.
        Assert.True(join <= AudioTestKit.LargestStep(samples) * 1.05, $"join step {join}");
    }

    [Fact]
    public void Loop_point_after_an_intro_takes_the_tail_and_leaves_the_intro_alone()
    {
        var song = Song(120, 4, [SineLead],
            Patterns(("Intro", ". . . . . . . ."), ("Body", ". . . . . . C5 .")), ["Intro", "Body"], loopTo: 1);

        var music = SongRenderer.Render("t", song);
        var samples = music.Clip.Samples;

        // The intro has 8 rows of 60 / (120 * 4) = 0.125 s, so the loop starts at 1 s, sample
        // 44100.
        int loopStart = (int)Math.Round(8 * 0.125 * 44100);
        Assert.Equal(loopStart, music.LoopStartSample);
        // The intro has no notes, so any sound here would be the tail of C5 wrapped to the start
        // of the song instead of to the loop start.
        Assert.Equal(0.0, AudioTestKit.Peak(samples, 0, loopStart));
        Assert.True(AudioTestKit.Peak(samples, loopStart, loopStart + 500) > 0.05, "the release should wrap to the loop start");
        Assert.True(Math.Abs(samples[^1] - samples[loopStart]) / 32767.0 < 0.05);
    }

    [Fact]
    public void Kit_hits_land_on_their_rows_and_noise_follows_the_seed()
    {
        var drums = new ChannelParams
        {
            Name = "drums", Volume = 1,
            Kit = new Dictionary<string, EffectParams>
            {
                ["h"] = new() { Wave = Waveform.Noise, Frequency = 9000, Attack = 0, Sustain = 0.01, Decay = 0.03, Volume = 0.5 },
            },
        };
        var patterns = new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["A"] = new Dictionary<string, string> { ["drums"] = ". h . h" },
        };
        var song = Song(60, 2, [drums], patterns, ["A"]);

        var first = SongRenderer.Render("t", song).Clip.Samples;
        // "with { }" makes a separate record with equal values, so equal samples must come from
        // the seed and not from the object being the same.
        var again = SongRenderer.Render("t", song with { }).Clip.Samples;

        Assert.Equal(first, again);
        int row = 22050; // half a second
        Assert.Equal(0.0, AudioTestKit.Peak(first, 0, row));
        Assert.True(AudioTestKit.Peak(first, row, row + 441) > 0.1);
        // A hit lasts 0.01 s of sustain and 0.03 s of decay, 1764 samples in all, so from 2000
        // samples after its row until the next row there is silence.
        Assert.Equal(0.0, AudioTestKit.Peak(first, row + 2000, 2 * row));
        Assert.True(AudioTestKit.Peak(first, 3 * row, 3 * row + 441) > 0.1);
    }

    [Fact]
    public void Chords_sound_all_their_tones_or_step_through_them()
    {
        var together = SineLead with { Volume = 0.4 };
        var stepped = together with { ArpeggioRate = 8 };
        var patterns = Patterns(("A", "A3:maj . . ."));

        var chord = SongRenderer.Render("t", Song(60, 1, [together], patterns, ["A"])).Clip.Samples;
        var arpeggio = SongRenderer.Render("t", Song(60, 1, [stepped], patterns, ["A"])).Clip.Samples;

        // One tone at a time is a clean pitch; the root (220 Hz) first, the third (277 Hz) next.
        Assert.InRange(AudioTestKit.MeasureFrequency(arpeggio, 44100, 0.02, 0.12), 217, 223);
        // At a rate of 8 each tone lasts 0.125 s. This window lies within the second tone, 0.125
        // to 0.25 s, and the one above within the first, clear of the change.
        Assert.InRange(AudioTestKit.MeasureFrequency(arpeggio, 44100, 0.14, 0.24), 274, 280);
        Assert.NotEqual(chord, arpeggio);
    }
}
