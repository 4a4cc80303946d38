namespace Penwick.Engine.Audio.Synth;

/// <summary>
/// A tracker-style song: channels (instruments), named patterns of row text per channel, and
/// the order the patterns play in. Read from JSON with camel-case names; see
/// <see cref="SongFile"/> for the checks and <see cref="NoteText"/> for the row text.
/// </summary>
public sealed record SongParams
{
    /// <summary>Beats per minute.</summary>
    public required double Tempo { get; set; }

    /// <summary>Rows per beat: 2 makes each row an eighth note, 4 a sixteenth.</summary>
    public int RowsPerBeat { get; set; } = 4;

    /// <summary>Master level applied to the mix.</summary>
    public double Volume { get; set; } = 1.0;

    /// <summary>Index in <see cref="Order"/> the song returns to after its last pattern.</summary>
    public int LoopTo { get; set; }

    /// <summary>Seed for noise voices.</summary>
    public ulong Seed { get; set; } = 1;

    public required IReadOnlyList<ChannelParams> Channels { get; set; }

    /// <summary>Pattern name to (channel name to row text). A channel left out is silent.</summary>
    public required IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Patterns { get; set; }

    public required IReadOnlyList<string> Order { get; set; }
}

/// <summary>
/// One channel's instrument. A pitched channel plays notes through an ADSR envelope; a kit
/// channel (with <see cref="Kit"/>) plays a short effect for each hit name.
/// </summary>
public sealed record ChannelParams
{
    public required string Name { get; set; }
    public Waveform Wave { get; set; } = Waveform.Square;
    public double Duty { get; set; } = 0.5;
    public double Volume { get; set; } = 0.3;

    /// <summary>Seconds to full level, seconds falling to the sustain level, the level held, seconds of release after the note ends.</summary>
    public double Attack { get; set; } = 0.01;
    public double Decay { get; set; } = 0.1;
    public double SustainLevel { get; set; } = 0.7;
    public double Release { get; set; } = 0.1;

    /// <summary>Semitones added to every note.</summary>
    public int Transpose { get; set; }

    public double VibratoDepth { get; set; }
    public double VibratoSpeed { get; set; }

    /// <summary>Low-pass cutoff in Hz to soften the voice (0 = off).</summary>
    public double LowPass { get; set; }

    /// <summary>Cents between two slightly detuned copies of each tone, for a fuller sound (0 = one copy).</summary>
    public double Detune { get; set; }

    /// <summary>Chord tones stepped through per second (0 = the tones sound together).</summary>
    public double ArpeggioRate { get; set; }

    /// <summary>Hit name to effect, which makes this a kit channel.</summary>
    public IReadOnlyDictionary<string, EffectParams>? Kit { get; set; }
}
