/*
 * Checks the cache that keeps rendered songs in a folder, keyed by the bytes of the song file and
 * the renderer's version. Run plays one launch of the game: it makes a new SongCache over the
 * shared temporary folder, so whatever a second Run knows without rendering came from disk.
 * RenderCount tells a real render from a read, and AssertSameSamples compares the audio. The
 * damage test spoils the stored file between two runs, and the last test shares one cache between
 * two banks.
 */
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
        // The key is taken from the same bytes that are parsed, not from the song's name, so an
        // edit to the text leads to another file.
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
        // Within one cache the second request must return the same object, not an equal clip read
        // back from the file.
        Assert.Same(rendered, first.GetOrRender("tune", key, SongFile.Parse(Bytes(Tune), "t")));
        Assert.True(File.Exists(first.PathOf(key)));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));

        var (later, read, _) = Run(Tune);

        Assert.Equal(0, later.RenderCount);
        // Rendered without the cache, so the file is checked against the renderer itself and not
        // against another cached copy.
        var expected = SongRenderer.Render("tune", SongFile.Parse(Bytes(Tune), "t"));
        // Read back, the song stays in its file: what plays it reads pieces, as a stream does.
        Assert.True(read.Clip.StreamsFromFile);
        Assert.Equal(expected.Clip.SampleCount, read.Clip.SampleCount);
        var pieces = new short[read.Clip.SampleCount];
        // Reads blocks of 4096 samples; Math.Min shortens the last one so that the span doesn't
        // run past the end of the array.
        for (int at = 0; at < pieces.Length; at += 4096)
            read.Clip.ReadSamples(at, pieces.AsSpan(at, Math.Min(4096, pieces.Length - at)));
        Assert.Equal(expected.Clip.Samples, pieces);
        // Has to come before AssertSameSamples, which asks for Samples whole: this shows that
        // reading in pieces alone leaves the clip streaming.
        Assert.True(read.Clip.StreamsFromFile);
        AssertSameSamples(expected, read);
        Assert.Equal("tune", read.Clip.Name);
    }

    [Fact]
    public void A_changed_song_file_is_rendered_anew_under_a_key_of_its_own()
    {
        var (_, before, oldKey) = Run(Tune);
        // A faster tempo makes every row shorter, so the two renders also differ in length, which
        // the last assertion relies on.
        string changed = Tune.Replace("\"tempo\": 150", "\"tempo\": 151", StringComparison.Ordinal);

        var (cache, after, newKey) = Run(changed);

        Assert.NotEqual(oldKey, newKey);
        // With the version in the key, raising SongRenderer.Version makes files written by an
        // older renderer miss instead of being played.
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
        // Log.LineWritten is static, so tests running in parallel can write to it too. Only lines
        // with this test's own path are kept, and the lock guards the list against calls from
        // other threads.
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
            // A static event would otherwise hold on to the handler and its list after the test
            // has ended, even when an assertion fails.
            Log.LineWritten -= Hear;
        }
        // The new file must match the first byte for byte, so the damage is gone and writing the
        // same song twice gives the same file.
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy, because the caller still needs the undamaged bytes for its final
        // comparison.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    static byte[] WithLoopStart(byte[] bytes, int loopStart)
    {
        var copy = (byte[])bytes.Clone();
        // The loop start is stored as a little-endian int in bytes 16 to 19. Callers pass
        // int.MaxValue, which lies past the end of the clip while the file keeps its full length.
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
        // Both banks get the cache before their first GetMusic, since a song is rendered only when
        // it is asked for.
        second.Cache = cache;

        Assert.Same(first.GetMusic("tune"), second.GetMusic("tune"));
        Assert.Equal(1, cache.RenderCount);
    }
}
