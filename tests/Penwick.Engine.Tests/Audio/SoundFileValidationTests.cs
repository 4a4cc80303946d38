/*
 * Feeds broken effect and song files to the parsers and checks that the SoundContentException
 * names the file and the exact place of the fault. Each case changes one thing in an otherwise
 * valid text, built around Good for effects and by the Song helper for songs. File, Field and the
 * start of the message are compared, so the path format is part of what callers may rely on. Two
 * further tests look at the wording, and one at the comments and trailing commas that the parser
 * accepts.
 */
using Penwick.Engine.Audio.Synth;

namespace Penwick.Engine.Tests.Audio;

public class SoundFileValidationTests
{
    // One good effect around each bad value, so each row shows exactly one fault.
    const string Good = "\"wave\": \"square\", \"frequency\": 440";

    /// <summary>
    /// The path is the effect's name and the field, but the name alone when the entry as a whole is
    /// at fault: a missing field, null or a text that is cut short. Times are also judged together:
    /// attack 1, sustain 5 and decay 5 make 11 s, reported under decay.
    /// </summary>
    [Theory]
    [InlineData("{ \"Zap\": { " + Good + ", \"decay\": -0.1 } }", "Zap.decay")]
    [InlineData("{ \"Zap\": { " + Good + ", \"duty\": 1.5 } }", "Zap.duty")]
    [InlineData("{ \"Zap\": { " + Good + ", \"volume\": 2 } }", "Zap.volume")]
    [InlineData("{ \"Zap\": { " + Good + ", \"lowPass\": 5 } }", "Zap.lowPass")]
    [InlineData("{ \"Zap\": { " + Good + ", \"lowPassResonance\": 1 } }", "Zap.lowPassResonance")]
    [InlineData("{ \"Zap\": { \"wave\": \"square\", \"frequency\": 0 } }", "Zap.frequency")]
    [InlineData("{ \"Zap\": { " + Good + ", \"sustain\": 0, \"decay\": 0 } }", "Zap.decay")]
    [InlineData("{ \"Zap\": { " + Good + ", \"sustain\": 5, \"decay\": 5, \"attack\": 1 } }", "Zap.decay")]
    [InlineData("{ \"Ok\": { " + Good + " }, \"Zap\": { \"wave\": \"wobble\", \"frequency\": 440 } }", "Zap.wave")]
    [InlineData("{ \"Zap\": { \"wave\": 2, \"frequency\": 440 } }", "Zap.wave")]
    [InlineData("{ \"Zap\": { " + Good + ", \"decay\": \"long\" } }", "Zap.decay")]
    [InlineData("{ \"Zap\": { " + Good + ", \"decy\": 0.2 } }", "Zap.decy")]
    [InlineData("{ \"Zap\": { \"wave\": \"square\" } }", "Zap")]
    [InlineData("{ \"Zap\": null }", "Zap")]
    [InlineData("{ \"Zap\": { " + Good + ", } ", "Zap")] // cut short
    public void Effect_file_errors_name_the_file_and_the_field(string json, string field)
    {
        var e = Assert.Throws<SoundContentException>(() => EffectFile.Parse(json, "effects.json"));

        Assert.Equal("effects.json", e.File);
        Assert.Equal(field, e.Field);
        // A fault at Root belongs to the file as a whole, so its message has no field between the
        // file name and the problem.
        Assert.StartsWith(field == SoundContentException.Root ? "effects.json: " : "effects.json:" + field + ": ", e.Message);
    }

    [Fact]
    public void Missing_required_field_is_named_in_the_message()
    {
        var e = Assert.Throws<SoundContentException>(() =>
            EffectFile.Parse("{ \"Zap\": { \"wave\": \"noise\" } }", "effects.json"));

        // For a missing field the path stops at "Zap", so only the message can tell the reader
        // which field to add.
        Assert.Contains("frequency", e.Message);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed()
    {
        var effects = EffectFile.Parse("""
            // a comment
            { "Zap": { "wave": "noise", "frequency": 900, /* why */ "decay": 0.2, }, }
            """, "effects.json");

        Assert.Equal(Waveform.Noise, effects["Zap"].Wave);
        Assert.Equal(0.2, effects["Zap"].Decay);
    }

    /// <summary>
    /// The defaults give a valid song, and each argument replaces one part of it. In the $$ string,
    /// double braces are filled in while single ones are plain JSON. The text of extra goes in
    /// after "tempo": 120, so the tempo case holds that key twice and expects the fault under it.
    /// </summary>
    static string Song(string channels = "{ \"name\": \"lead\" }", string pattern = "\"lead\": \"C4 . E4 --\"",
        string order = "[\"A\"]", string extra = "") =>
        $$"""{ "tempo": 120 {{extra}}, "channels": [ {{channels}} ], "patterns": { "A": { {{pattern}} } }, "order": {{order}} }""";

    /// <summary>
    /// Indexes in paths count from 0: "B" is the second entry of order, hence order[1], and with a
    /// single entry loopTo may only be 0. When channels differ in length, the later one is blamed:
    /// bass has 3 rows against 2 for lead. A kit's own values are reported under the channel, but a
    /// hit missing from the kit under the pattern that uses it.
    /// </summary>
    public static TheoryData<string, string> BadSongs => new()
    {
        { Song(extra: ", \"tempo\": 0"), "tempo" },
        { Song(extra: ", \"rowsPerBeat\": 0"), "rowsPerBeat" },
        { Song(extra: ", \"loopTo\": 1"), "loopTo" },
        { Song(order: "[]"), "order" },
        { Song(order: "[\"A\", \"B\"]"), "order[1]" },
        { Song(channels: "{ \"name\": \"lead\", \"volume\": -1 }"), "channels[0].volume" },
        { Song(channels: "{ \"name\": \"lead\", \"wave\": \"harp\" }"), "channels[0].wave" },
        { Song(channels: "{ \"name\": \"lead\" }, { \"name\": \"lead\" }"), "channels[1].name" },
        { Song(pattern: "\"lead\": \"C4 . H4 --\""), "patterns.A.lead" },
        { Song(pattern: "\"lead\": \"C4:blue\""), "patterns.A.lead" },
        { Song(pattern: "\"lead\": \"C4\", \"bass\": \"C2\""), "patterns.A.bass" },
        { Song(channels: "{ \"name\": \"lead\" }, { \"name\": \"bass\" }", pattern: "\"lead\": \"C4 .\", \"bass\": \"C2 . .\""), "patterns.A.bass" },
        { Song(pattern: "\"lead\": \"\""), "patterns.A.lead" },
        { Song(channels: "{ \"name\": \"drums\", \"kit\": { \"k\": { \"wave\": \"sine\", \"frequency\": 5 } } }", pattern: "\"drums\": \"k .\""), "channels[0].kit.k.frequency" },
        { Song(channels: "{ \"name\": \"drums\", \"kit\": { \"k\": { \"wave\": \"sine\", \"frequency\": 80 } } }", pattern: "\"drums\": \"k s\""), "patterns.A.drums" },
    };

    [Theory]
    [MemberData(nameof(BadSongs))]
    public void Song_file_errors_name_the_file_and_the_field(string json, string field)
    {
        var e = Assert.Throws<SoundContentException>(() => SongFile.Parse(json, "camp.song.json"));

        Assert.Equal("camp.song.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.StartsWith(field == SoundContentException.Root ? "camp.song.json: " : "camp.song.json:" + field + ": ", e.Message);
    }

    [Fact]
    public void A_bad_row_is_reported_by_its_number()
    {
        var e = Assert.Throws<SoundContentException>(() => SongFile.Parse(Song(pattern: "\"lead\": \"C4 . | E4 Q9\""), "x.song.json"));

        // Q9 is the fourth entry when the bar is left out, so the bar only groups rows for the
        // reader and takes no time of its own.
        Assert.Contains("row 4", e.Problem);
        Assert.Contains("Q9", e.Problem);
    }
}
