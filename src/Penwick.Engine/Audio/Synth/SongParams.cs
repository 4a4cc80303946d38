namespace Penwick.Engine.Audio.Synth;

/// <summary>
/// A tracker-style song: channels (instruments), named patterns of row text per channel, and
/// the order the patterns play in. Read from JSON with camel-case names; see
/// <see cref="SongFile"/> for the checks and <see cref="NoteText"/> for the row text.
/// </summary>
public sealed record SongParams
{
    /// <summary>Beats per minute.</summary>
    public required double Tempo { get; init; }

    /// <summary>Rows per beat: 2 makes each row an eighth note, 4 a sixteenth.</summary>
    public int RowsPerBeat { get; init; } = 4;

    /// <summary>Master level applied to the mix.</summary>
    public double Volume { get; init; } = 1.0;

    /// <summary>Index in <see cref="Order"/> the song returns to after its last pattern.</summary>
    public int LoopTo { get; init; }

    /// <summary>Seed for noise voices.</summary>
    public ulong Seed { get; init; } = 1;

    public required IReadOnlyList<ChannelParams> Channels { get; init; }

    /// <summary>Pattern name to (channel name to row text). A channel left out is silent.</summary>
    public required IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Patterns { get; init; }

    public required IReadOnlyList<string> Order { get; init; }
}

/// <summary>
/// One channel's instrument. A pitched channel plays notes through an ADSR envelope; a kit
/// channel (with <see cref="Kit"/>) plays a short effect for each hit name.
/// </summary>
public sealed record ChannelParams
{
    public required string Name { get; init; }
    public Waveform Wave { get; init; } = Waveform.Square;
    public double Duty { get; init; } = 0.5;
    public double Volume { get; init; } = 0.3;

    /// <summary>Seconds to full level, seconds falling to the sustain level, the level held, seconds of release after the note ends.</summary>
    public double Attack { get; init; } = 0.01;
    public double Decay { get; init; } = 0.1;
    public double SustainLevel { get; init; } = 0.7;
    public double Release { get; init; } = 0.1;

    /// <summary>Semitones added to every note.</summary>
    public int Transpose { get; init; }

    public double VibratoDepth { get; init; }
    public double VibratoSpeed { get; init; }

    /// <summary>Low-pass cutoff in Hz to soften the voice (0 = off).</summary>
    public double LowPass { get; init; }

    /// <summary>Cents between two slightly detuned copies of each tone, for a fuller sound (0 = one copy).</summary>
    public double Detune { get; init; }

    /// <summary>Chord tones stepped through per second (0 = the tones sound together).</summary>
    public double ArpeggioRate { get; init; }

    /// <summary>Hit name to effect, which makes this a kit channel.</summary>
    public IReadOnlyDictionary<string, EffectParams>? Kit { get; init; }
}
