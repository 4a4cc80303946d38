/*
 * Checks how NoteText turns note names into MIDI numbers, numbers into frequencies and chords into
 * intervals, and how rows of text become NoteRow values for melodic and for kit channels.
 */
using Penwick.Engine.Audio.Synth;

namespace Penwick.Engine.Tests.Audio;

public class NoteTextTests
{
    /// <summary>
    /// A number is 12 * (octave + 1) plus the semitone, and accidentals may cross the octave: B#3
    /// is 48 + 11 + 1 = 60, the same as C4. Lower case is accepted.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("B#3", 60)]
    [InlineData("Cb4", 59)]
    [InlineData("C0", 12)]
    [InlineData("g8", 115)]
    public void Note_names_map_to_midi_numbers(string name, int midi)
    {
        Assert.True(NoteText.TryParseNote(name, out int parsed));
        Assert.Equal(midi, parsed);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C9")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    [InlineData("C44")]
    [InlineData("4C")]
    public void Malformed_note_names_are_refused(string name) => Assert.False(NoteText.TryParseNote(name, out _));

    [Fact]
    public void A4_is_440_hertz_and_octaves_double()
    {
        Assert.Equal(440.0, NoteText.Frequency(69), 9);
        Assert.Equal(261.6256, NoteText.Frequency(60), 3);
        Assert.Equal(880.0, NoteText.Frequency(81), 9);
    }

    [Fact]
    public void Rows_are_split_on_white_space_and_bar_lines_are_ignored()
    {
        // A dot becomes Hold and -- becomes Off; the bar and the line break add no row, so six
        // tokens give six rows.
        var rows = NoteText.Parse("C4 .  E4:min |\n -- G3:7 .");

        Assert.Equal(
            new[]
            {
                new NoteRow(RowKind.Note, 60), NoteRow.Hold, new NoteRow(RowKind.Note, 64, Chord.Minor),
                NoteRow.Off, new NoteRow(RowKind.Note, 55, Chord.Seventh), NoteRow.Hold,
            },
            rows);
    }

    [Fact]
    public void Kit_channels_read_hit_names_and_refuse_notes()
    {
        var kit = new[] { "k", "h" };

        var rows = NoteText.Parse("k . h --", kit);

        Assert.Equal(new[] { new NoteRow(RowKind.Hit, Hit: "k"), NoteRow.Hold, new NoteRow(RowKind.Hit, Hit: "h"), NoteRow.Off }, rows);
        // C4 is a valid note elsewhere, yet this kit allows only its own names. Rows are counted
        // from 1, so the second token is row 2.
        var e = Assert.Throws<FormatException>(() => NoteText.Parse("k C4", kit));
        Assert.Contains("row 2", e.Message);
    }

    [Theory]
    [InlineData(Chord.Major, new[] { 0, 4, 7 })]
    [InlineData(Chord.Minor, new[] { 0, 3, 7 })]
    [InlineData(Chord.Seventh, new[] { 0, 4, 7, 10 })]
    [InlineData(Chord.Sus4, new[] { 0, 5, 7 })]
    public void Chords_spell_their_intervals(Chord chord, int[] intervals) => Assert.Equal(intervals, NoteText.Intervals(chord));
}
