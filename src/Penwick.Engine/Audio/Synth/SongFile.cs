/*
 * Turns song JSON into checked SongParams. Load and the byte overload both end in the string
 * overload of Parse, which deserializes and then calls Validate. Validate works in order of
 * dependence: channels first, then the patterns that name them, then the order list that names
 * patterns, and last the loop index into that list. Each stage relies on the earlier ones having
 * passed, because the first failure throws.
 */
namespace Penwick.Engine.Audio.Synth;

/// <summary>
/// Reads and checks a song file (JSON of <see cref="SongParams"/>). Every row text is parsed
/// here, so a song that loads also renders.
/// </summary>
public static class SongFile
{
    public static SongParams Load(string path, string? displayName = null) => Parse(File.ReadAllText(path), displayName ?? Path.GetFileName(path));

    /// <summary>Parses a file's bytes, read as <see cref="File.ReadAllText(string)"/> would read them.</summary>
    public static SongParams Parse(byte[] bytes, string fileName)
    {
        // A byte order mark selects the encoding and is dropped from the text; without one the
        // bytes are read as UTF-8.
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Parse(reader.ReadToEnd(), fileName);
    }

    /// <summary>Parses file text; <paramref name="fileName"/> is only used in error messages.</summary>
    public static SongParams Parse(string json, string fileName)
    {
        var song = SynthJson.Read<SongParams>(json, fileName);
        Validate(song, fileName);
        return song;
    }

    /// <summary>Throws a <see cref="SoundContentException"/> naming the file and the first bad field.</summary>
    public static void Validate(SongParams song, string fileName)
    {
        var c = new FieldChecker(fileName, "");
        c.Range("tempo", song.Tempo, 20, 300, "beats per minute");
        c.Range("rowsPerBeat", song.RowsPerBeat, 1, 16);
        c.Range("volume", song.Volume, 0, 1);
        c.Require(song.Channels.Count > 0, "channels", "a song needs at least one channel");

        var channels = new Dictionary<string, ChannelParams>();
        for (int i = 0; i < song.Channels.Count; i++)
        {
            var channel = song.Channels[i];
            var cc = c.Nested($"channels[{i}]");
            // Must come before TryAdd, which throws its own exception on a null key.
            cc.Require(!string.IsNullOrWhiteSpace(channel.Name), "name", "a channel needs a name");
            // Tests for a duplicate and records the channel for the pattern checks in one step.
            // Names are compared by exact case.
            cc.Require(channels.TryAdd(channel.Name, channel), "name", $"'{channel.Name}' is used by two channels");
            CheckChannel(channel, cc);
        }

        c.Require(song.Patterns.Count > 0, "patterns", "a song needs at least one pattern");
        foreach (var (patternName, texts) in song.Patterns)
            CheckPattern(patternName, texts, channels, c.Nested("patterns").Nested(patternName));

        c.Require(song.Order.Count > 0, "order", "the order list is empty");
        for (int i = 0; i < song.Order.Count; i++)
            c.Require(song.Patterns.ContainsKey(song.Order[i]), $"order[{i}]", $"there is no pattern '{song.Order[i]}'");
        // The order list is known to be non-empty here, so the range in the message makes sense:
        // four entries allow 0 to 3.
        c.Require(song.LoopTo >= 0 && song.LoopTo < song.Order.Count, "loopTo",
            $"must be an index into the order list (0 to {song.Order.Count - 1}), was {song.LoopTo}");
    }

    static void CheckChannel(ChannelParams ch, FieldChecker c)
    {
        // An undefined value would otherwise fall into the Oscillator's default case and play as
        // noise.
        c.Require(Enum.IsDefined(ch.Wave), "wave", $"unknown waveform {(int)ch.Wave}");
        c.Range("duty", ch.Duty, 0.05, 0.95);
        c.Range("volume", ch.Volume, 0, 1);
        c.Range("attack", ch.Attack, 0, 10, "seconds");
        c.Range("decay", ch.Decay, 0, 10, "seconds");
        c.Range("sustainLevel", ch.SustainLevel, 0, 1);
        c.Range("release", ch.Release, 0, 10, "seconds");
        c.Range("transpose", ch.Transpose, -48, 48, "semitones");
        c.Range("vibratoDepth", ch.VibratoDepth, 0, 12, "semitones");
        c.Range("vibratoSpeed", ch.VibratoSpeed, 0, 100, "Hz");
        c.OffOrRange("lowPass", ch.LowPass, 20, 22050, "Hz");
        c.Range("detune", ch.Detune, 0, 100, "cents");
        c.Range("arpeggioRate", ch.ArpeggioRate, 0, 100, "steps per second");
        // A channel without a kit is pitched and has nothing more to check.
        if (ch.Kit is null) return;
        c.Require(ch.Kit.Count > 0, "kit", "a kit needs at least one hit");
        foreach (var (hit, effect) in ch.Kit)
        {
            // NoteText splits rows at white space and tests "." and "--" before the kit, so a hit
            // with such a name could never be played.
            c.Require(hit.Length > 0 && hit != "." && hit != "--" && !hit.Any(char.IsWhiteSpace), $"kit.{hit}",
                "a hit name must be a word other than '.' and '--'");
            // The nested checker yields paths such as "channels[0].kit.k.frequency".
            EffectValidator.Check(effect, c.Nested("kit").Nested(hit));
        }
    }

    static void CheckPattern(string name, IReadOnlyDictionary<string, string> texts,
        Dictionary<string, ChannelParams> channels, FieldChecker c)
    {
        // Stays -1 until the first channel sets the row count that the others must match: after a
        // first channel of 16 rows, one of 12 fails.
        int rows = -1;
        foreach (var (channelName, text) in texts)
        {
            // Fail throws, so channel is not null further down.
            if (!channels.TryGetValue(channelName, out var channel))
                c.Fail(channelName, $"there is no channel '{channelName}'");
            NoteRow[] parsed;
            try
            {
                // The rows are parsed for their errors and their count, then dropped. With a kit,
                // tokens must be its hits, "." or "--"; a null kit makes the parser expect notes.
                parsed = NoteText.Parse(text, channel!.Kit?.Keys.ToArray());
            }
            catch (FormatException e)
            {
                // Parse knows just the row number, so the file and field are added here and the
                // first exception is kept as the cause.
                throw new SoundContentException(c.File, c.Path(channelName), e.Message, e);
            }
            c.Require(parsed.Length > 0, channelName, "the pattern has no rows");
            if (rows < 0) rows = parsed.Length;
            c.Require(parsed.Length == rows, channelName,
                $"has {parsed.Length} rows but the other channels of pattern '{name}' have {rows}");
        }
        // Still -1 if the pattern lists no channels. The empty field name makes the error point at
        // the pattern itself.
        c.Require(rows > 0, "", "the pattern has no channels");
    }
}
