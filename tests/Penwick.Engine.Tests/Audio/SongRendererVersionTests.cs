/*
 * Guards the rule that songs kept on disk may be reused only while the renderer gives the same
 * samples. One song that uses many of the voice features is parsed and rendered, and its samples
 * are hashed together with the loop start. The result must equal the entry recorded for the
 * current SongRenderer.Version, so a change in sound can't pass without a new version.
 */
using Penwick.Engine.Audio.Synth;

namespace Penwick.Engine.Tests.Audio;

public class SongRendererVersionTests
{
    // Every voice feature once: each wave, duty, detune, a stepped and a held chord, vibrato,
    // low-pass, transpose, a release past the loop's end and a kit.
    const string Everything = """
        { "tempo": 133, "rowsPerBeat": 3, "volume": 0.9, "seed": 9, "loopTo": 1,
          "channels": [
            { "name": "sq", "wave": "square", "duty": 0.3, "volume": 0.2, "vibratoDepth": 0.3, "vibratoSpeed": 5, "lowPass": 2000, "release": 0.4 },
            { "name": "saw", "wave": "saw", "volume": 0.15, "detune": 12, "transpose": -12, "arpeggioRate": 9 },
            { "name": "tri", "wave": "triangle", "volume": 0.2, "attack": 0.05, "decay": 0.1, "sustainLevel": 0.5 },
            { "name": "sine", "wave": "sine", "volume": 0.2, "detune": 5 },
            { "name": "hiss", "wave": "noise", "volume": 0.05 },
            { "name": "kit", "volume": 0.3, "kit": { "k": { "wave": "sine", "frequency": 100, "slide": -5, "decay": 0.1 },
                                                  "h": { "wave": "noise", "frequency": 15000, "decay": 0.03, "highPass": 5000 } } } ],
          "patterns": {
            "A": { "sq": "C5 D5 E5 --", "saw": "C3:maj7 . . .", "tri": "G3 . A3 .", "sine": "E4:min . . --", "hiss": "C6 -- . .", "kit": "k h k h" },
            "B": { "sq": "G5 . . .", "saw": "F3:sus4 . G3:7 .", "tri": "C3 . . .", "sine": "A3:5 . . .", "kit": "k . h h" } },
          "order": [ "A", "B" ] }
        """;

    /// <summary>The hash of the samples each renderer version gives for the song above.</summary>
    static readonly Dictionary<int, string> SamplesByVersion = new()
    {
        [1] = "ac14b0941d33a597e0c9f82aa3755a44/26526",
    };

    [Fact]
    public void Different_samples_come_with_a_new_renderer_version_so_kept_songs_are_rendered_anew()
    {
        var music = SongRenderer.Render("everything", SongFile.Parse(Everything, "everything"));
        var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(music.Clip.Samples.AsSpan());
        // Keeps the first 32 hex digits, 16 bytes of the hash. The loop start is added so that a
        // moved loop is noticed even with equal samples: 4 rows at 133 * 3 rows a minute are 26526
        // samples.
        string hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes))[..32] + $"/{music.LoopStartSample}";

        // Fails both when the version has no entry and when its hash differs, so raising the
        // version alone is not enough.
        Assert.True(SamplesByVersion.TryGetValue(SongRenderer.Version, out var expected) && expected == hash,
            $"the renderer's samples are now {hash}: if that is meant, raise SongRenderer.Version and record the hash under it");
    }
}
