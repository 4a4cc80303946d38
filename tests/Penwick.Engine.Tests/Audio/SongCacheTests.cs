using Penwick.Engine.Audio.Synth;
using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Tests.Audio;

public sealed class SongCacheTests : IDisposable
{
    const string Tune = """
        { "tempo": 150, "seed": 3, "channels": [ { "name": "lead", "wave": "square", "release": 0.3 },
            { "name": "drums", "kit": { "h": { "wave": "noise", "frequency": 8000, "decay": 0.05 } } } ],
          "patterns": { "A": { "lead": "C4 E4 G4:min --", "drums": "h . h h" } }, "order": [ "A" ] }
        """;

    readonly string _folder = Directory.CreateTempSubdirectory("penwick-songcache-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>A run of the game: a fresh cache over the folder, asked for the song of these bytes.</summary>
    (SongCache Cache, MusicClip Music, string Key) Run(string text)
    {
        var cache = new SongCache(_folder);
        string key = SongCache.KeyOf(Bytes(text));
        return (cache, cache.GetOrRender("tune", key, SongFile.Parse(Bytes(text), "tune.song.json")), key);
    }

    static void AssertSameSamples(MusicClip expected, MusicClip actual)
    {
        Assert.Equal(expected.Clip.Samples, actual.Clip.Samples);
        Assert.Equal(expected.LoopStartSample, actual.LoopStartSample);
        Assert.Equal(expected.Clip.SampleRate, actual.Clip.SampleRate);
    }

    [Fact]
    public void A_song_renders_once_and_a_later_run_reads_it_back_unchanged()
    {
        var (first, rendered, key) = Run(Tune);
        Assert.Equal(1, first.RenderCount);
        Assert.Same(rendered, first.GetOrRender("tune", key, SongFile.Parse(Bytes(Tune), "t")));
        Assert.True(File.Exists(first.PathOf(key)));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));

        var (later, read, _) = Run(Tune);

        Assert.Equal(0, later.RenderCount);
        AssertSameSamples(SongRenderer.Render("tune", SongFile.Parse(Bytes(Tune), "t")), read);
        Assert.Equal("tune", read.Clip.Name);
    }

    [Fact]
    public void A_changed_song_file_is_rendered_anew_under_a_key_of_its_own()
    {
        var (_, before, oldKey) = Run(Tune);
        string changed = Tune.Replace("\"tempo\": 150", "\"tempo\": 151", StringComparison.Ordinal);

        var (cache, after, newKey) = Run(changed);

        Assert.NotEqual(oldKey, newKey);
        Assert.EndsWith($"-r{SongRenderer.Version}", newKey);
        Assert.Equal(1, cache.RenderCount);
        Assert.NotEqual(before.Clip.Samples.Length, after.Clip.Samples.Length);
    }

    public static TheoryData<string> Damages => ["empty", "cut short", "sample flipped", "foreign mark", "loop start beyond the end"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_file_is_ignored_with_one_line_and_written_again(string damage)
    {
        var (_, good, key) = Run(Tune);
        string path = new SongCache(_folder).PathOf(key)!;
        var bytes = File.ReadAllBytes(path);
        byte[] damaged = damage switch
        {
            "empty" => [],
            "cut short" => bytes[..^7],
            "sample flipped" => Flip(bytes, bytes.Length - 100),
            "foreign mark" => Flip(bytes, 0),
            _ => WithLoopStart(bytes, int.MaxValue),
        };
        File.WriteAllBytes(path, damaged);
        var lines = new List<string>();
        void Hear(LogLevel level, string line) { if (line.Contains(path, StringComparison.Ordinal)) lock (lines) lines.Add(line); }
        Log.LineWritten += Hear;
        try
        {
            var (cache, again, _) = Run(Tune);

            Assert.Equal(1, cache.RenderCount);
            AssertSameSamples(good, again);
            Assert.Single(lines);
            Assert.Contains("rendering 'tune' anew", lines[0]);
        }
        finally
        {
            Log.LineWritten -= Hear;
        }
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    static byte[] WithLoopStart(byte[] bytes, int loopStart)
    {
        var copy = (byte[])bytes.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(16, 4), loopStart);
        return copy;
    }

    [Fact]
    public void Banks_loaded_from_the_same_files_share_one_render()
    {
        string content = Path.Combine(_folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "sounds", "music"));
        File.WriteAllText(Path.Combine(content, "sounds", "music", "tune.song.json"), Tune);
        var cache = new SongCache();

        var first = SoundBank.Load(content);
        first.Cache = cache;
        var second = SoundBank.Load(content);
        second.Cache = cache;

        Assert.Same(first.GetMusic("tune"), second.GetMusic("tune"));
        Assert.Equal(1, cache.RenderCount);
    }
}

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
        string hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes))[..32] + $"/{music.LoopStartSample}";

        Assert.True(SamplesByVersion.TryGetValue(SongRenderer.Version, out var expected) && expected == hash,
            $"the renderer's samples are now {hash}: if that is meant, raise SongRenderer.Version and record the hash under it");
    }
}
