using System.Diagnostics;
using System.Security.Cryptography;
using Penwick.Engine.Audio.Synth;

namespace Penwick.Bench;

/// <summary>
/// The game's songs rendered one by one (the fastest of a few renders each, after a first one
/// that also compiles the renderer), beside reading each back from a song cache folder, with a
/// hash of every song's samples so a change to the renderer can be checked to leave them alike.
/// </summary>
public static class SongBench
{
    const int Repeats = 3;

    public static void Run()
    {
        string content = Penwick.Engine.Assets.ContentFolder.Find();
        var bank = SoundBank.Load(content);
        var folder = Directory.CreateTempSubdirectory("penwick-songbench-");
        try
        {
            using var all = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            double renderTotal = 0, readTotal = 0, first = 0;
            Console.WriteLine($"songs: render (fastest of {Repeats}) beside a read back from the song cache");
            foreach (string name in bank.SongNames.Order(StringComparer.Ordinal))
            {
                var song = bank.SongParamsOf(name)!;
                var watch = Stopwatch.StartNew();
                var music = SongRenderer.Render(name, song);
                if (first == 0) first = watch.Elapsed.TotalMilliseconds;
                double best = double.MaxValue;
                for (int i = 0; i < Repeats; i++)
                {
                    watch.Restart();
                    SongRenderer.Render(name, song);
                    best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
                }
                byte[] key = File.ReadAllBytes(Path.Combine(content, "sounds", SoundBank.MusicFolder, name + SoundBank.SongExtension));
                new SongCache(folder.FullName).GetOrRender(name, SongCache.KeyOf(key), song); // writes the file
                double read = double.MaxValue;
                for (int i = 0; i < Repeats; i++)
                {
                    watch.Restart();
                    new SongCache(folder.FullName).GetOrRender(name, SongCache.KeyOf(key), song);
                    read = Math.Min(read, watch.Elapsed.TotalMilliseconds);
                }
                all.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(music.Clip.Samples.AsSpan()));
                renderTotal += best;
                readTotal += read;
                Console.WriteLine($"  {name,-14} {music.Clip.Length,5:F1} s of music: render {best,6:F1} ms, cache read {read,5:F1} ms");
            }
            Console.WriteLine($"  all: render {renderTotal:F0} ms (the first, compiling, {first:F0} ms), cache read {readTotal:F0} ms; samples {Convert.ToHexStringLower(all.GetHashAndReset())[..16]}");
        }
        finally
        {
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
    }
}
