namespace Penwick.Engine.Audio.Synth;

/// <summary>What a row of a channel does.</summary>
public enum RowKind
{
    /// <summary>"." — nothing new; a sounding note keeps sounding.</summary>
    Hold,
    /// <summary>"--" — the sounding note is released.</summary>
    Off,
    /// <summary>A pitched note such as "C4", "F#3" or a chord "G3:maj".</summary>
    Note,
    /// <summary>A drum-kit hit, named by the channel's kit (e.g. "k", "h").</summary>
    Hit,
}

/// <summary>Chord shapes a note can carry; intervals in semitones above the root.</summary>
public enum Chord { None, Major, Minor, Seventh, Major7, Minor7, Sus2, Sus4, Power }

/// <summary>One parsed row of a channel.</summary>
public readonly record struct NoteRow(RowKind Kind, int Midi = 0, Chord Chord = Chord.None, string? Hit = null)
{
    public static readonly NoteRow Hold = new(RowKind.Hold);
    public static readonly NoteRow Off = new(RowKind.Off);
}

/// <summary>
/// The compact row text of patterns. Rows are separated by white space; "|" may be written
/// between bars and is ignored. A row is ".", "--", a note name (letter, optional # or b,
/// octave 0-8: "C4" is middle C, "A4" is 440 Hz), a note with a chord ("A3:min"), or on a
/// kit channel the name of a kit hit.
/// </summary>
public static class NoteText
{
    static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>Parses a channel's rows; throws <see cref="FormatException"/> naming the row.</summary>
    public static NoteRow[] Parse(string text, IReadOnlyCollection<string>? kitNames = null)
    {
        var rows = new List<NoteRow>();
        foreach (string token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            rows.Add(ParseToken(token, rows.Count + 1, kitNames));
        }
        return rows.ToArray();
    }

    static NoteRow ParseToken(string token, int row, IReadOnlyCollection<string>? kitNames)
    {
        if (token == ".") return NoteRow.Hold;
        if (token == "--") return NoteRow.Off;
        if (kitNames is not null)
        {
            if (kitNames.Contains(token)) return new NoteRow(RowKind.Hit, Hit: token);
            throw new FormatException($"row {row}: '{token}' is not a hit of this channel's kit ({string.Join(", ", kitNames)})");
        }
        string notePart = token, chordPart = "";
        int colon = token.IndexOf(':');
        if (colon >= 0)
        {
            notePart = token[..colon];
            chordPart = token[(colon + 1)..];
        }
        if (!TryParseNote(notePart, out int midi))
            throw new FormatException($"row {row}: '{token}' is not a note (write e.g. C4, F#3, Bb2, '.' or '--')");
        Chord chord = Chord.None;
        if (colon >= 0 && !TryParseChord(chordPart, out chord))
            throw new FormatException($"row {row}: '{chordPart}' is not a chord (maj, min, 7, maj7, min7, sus2, sus4, 5)");
        return new NoteRow(RowKind.Note, midi, chord);
    }

    /// <summary>A note name to a MIDI number (C4 = 60, A4 = 69).</summary>
    public static bool TryParseNote(string text, out int midi)
    {
        midi = 0;
        if (text.Length < 2) return false;
        int letter = char.ToUpperInvariant(text[0]) - 'A';
        if (letter < 0 || letter > 6) return false;
        int semitone = LetterSemitones[letter];
        int i = 1;
        if (text[i] == '#') { semitone++; i++; }
        else if (text[i] == 'b') { semitone--; i++; }
        if (i != text.Length - 1 || text[i] < '0' || text[i] > '8') return false;
        int octave = text[i] - '0';
        midi = (octave + 1) * 12 + semitone;
        return true;
    }

    static bool TryParseChord(string text, out Chord chord)
    {
        chord = text switch
        {
            "maj" => Chord.Major,
            "min" => Chord.Minor,
            "7" => Chord.Seventh,
            "maj7" => Chord.Major7,
            "min7" => Chord.Minor7,
            "sus2" => Chord.Sus2,
            "sus4" => Chord.Sus4,
            "5" => Chord.Power,
            _ => Chord.None,
        };
        return chord != Chord.None;
    }

    /// <summary>Semitones above the root for each tone of the chord (the root first).</summary>
    public static int[] Intervals(Chord chord) => chord switch
    {
        Chord.Major => [0, 4, 7],
        Chord.Minor => [0, 3, 7],
        Chord.Seventh => [0, 4, 7, 10],
        Chord.Major7 => [0, 4, 7, 11],
        Chord.Minor7 => [0, 3, 7, 10],
        Chord.Sus2 => [0, 2, 7],
        Chord.Sus4 => [0, 5, 7],
        Chord.Power => [0, 7],
        _ => [0],
    };

    public static double Frequency(double midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);
}
