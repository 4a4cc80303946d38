using System.Collections.Concurrent;
using Penwick.Engine.Hashing;
using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Audio.Synth;

/// <summary>
/// Rendered songs kept for the whole process and, when a folder is given, on disk between runs.
/// A song is known by its key: a hash of its file's bytes and of the renderer's version, so a
/// changed song or a changed renderer is rendered anew.
///
/// Guarantees:
/// - A key is rendered at most once per process; every later request gets the same samples.
/// - A file is written whole under a name of its own and then renamed into place, so a reader
///   never sees half of one.
/// - A cache file that is damaged, cut short or of another version is ignored (one log line) and
///   the song is rendered and written anew; a folder that cannot be read or written only costs
///   the render. Nothing here throws for the cache's sake.
/// </summary>
public sealed class SongCache
{
    public const string FileExtension = ".pcm";

    /// <summary>The process's cache; the program gives it a folder at start (tests leave it in memory).</summary>
    public static SongCache Shared { get; } = new();

    readonly ConcurrentDictionary<string, Lazy<MusicClip>> _memory = new();
    int _renders;

    public SongCache(string? folder = null) => Folder = folder;

    /// <summary>Where rendered songs are kept between runs; null keeps them in memory only.</summary>
    public string? Folder { get; set; }

    /// <summary>How many songs this cache has rendered (not read back from disk or memory).</summary>
    public int RenderCount => Volatile.Read(ref _renders);

    /// <summary>The key of a song file's bytes under the current renderer.</summary>
    public static string KeyOf(ReadOnlySpan<byte> songFile)
    {
        Span<byte> hash = stackalloc byte[Sha256.HashSizeInBytes];
        Sha256.HashData(songFile, hash);
        return $"{Convert.ToHexStringLower(hash[..16])}-r{SongRenderer.Version}";
    }

    /// <summary>The clip of the song under <paramref name="key"/>: from memory, else from disk, else rendered (and stored).</summary>
    public MusicClip GetOrRender(string name, string key, SongParams song)
    {
        var entry = _memory.GetOrAdd(name + "/" + key, static (_, job) => new Lazy<MusicClip>(() => job.cache.Load(job.name, job.key, job.song)), (cache: this, name, key, song));
        return entry.Value;
    }

    /// <summary>The path of the key's file, or null without a folder.</summary>
    public string? PathOf(string key) => Folder is null ? null : Path.Combine(Folder, key + FileExtension);

    MusicClip Load(string name, string key, SongParams song)
    {
        string? path = PathOf(key);
        if (path is not null && SongCacheFile.TryRead(path, name) is { } cached) return cached;
        var music = RenderLogged(name, song);
        Interlocked.Increment(ref _renders);
        if (path is not null) SongCacheFile.Write(path, music);
        return music;
    }

    /// <summary>Renders without keeping anything, with the render's time in the log.</summary>
    public static MusicClip RenderLogged(string name, SongParams song)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var music = SongRenderer.Render(name, song);
        Log.Info($"song '{name}' rendered in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms");
        return music;
    }
}
