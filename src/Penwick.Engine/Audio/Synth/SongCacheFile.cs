using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Penwick.Engine.Hashing;
using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Audio.Synth;

/// <summary>
/// One rendered song on disk: a header (mark, renderer version, sample rate, loop start, sample
/// count, hash of the samples) and the 16-bit samples, little-endian. Reading checks every
/// field and the hash, so a file that was cut short, damaged or written by another version is
/// refused rather than played. A clip read back streams from its file.
/// </summary>
internal static class SongCacheFile
{
    static ReadOnlySpan<byte> Mark => "PWSONG\r\n"u8;
    const int HashBytes = Sha256.HashSizeInBytes;
    const int HeaderBytes = 8 + 4 * 4 + HashBytes;

    /// <summary>
    /// The clip in the file, or null when there is none or it is refused (one log line). The
    /// whole file is checked here; the clip then reads its samples from the file as it plays.
    /// </summary>
    public static MusicClip? TryRead(string path, string name)
    {
        SafeFileHandle? handle = null;
        try
        {
            if (!File.Exists(path)) return null;
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            if (Refusal(handle, out int loopStart, out int count) is { } why)
            {
                handle.Dispose();
                Log.Warning($"song cache file {path} is {why}; rendering '{name}' anew");
                return null;
            }
            var samples = new SampleFile(handle, HeaderBytes, count, path);
            return new MusicClip(new AudioClip(name, samples, SongRenderer.SampleRate), loopStart);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            handle?.Dispose();
            Log.Warning($"song cache file {path} could not be read ({e.Message}); rendering '{name}' anew");
            return null;
        }
    }

    static string? Refusal(SafeFileHandle handle, out int loopStart, out int count)
    {
        loopStart = count = 0;
        long length = RandomAccess.GetLength(handle);
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (length < HeaderBytes || RandomAccess.Read(handle, header, 0) < HeaderBytes || !header[..Mark.Length].SequenceEqual(Mark)) return "not a rendered song";
        header = header[Mark.Length..];
        int version = BinaryPrimitives.ReadInt32LittleEndian(header);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        loopStart = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        count = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        if (version != SongRenderer.Version) return $"of renderer version {version}, not {SongRenderer.Version}";
        if (rate != SongRenderer.SampleRate) return $"at {rate} Hz";
        if (count <= 0 || (long)count * 2 != length - HeaderBytes) return "cut short or too long";
        if (loopStart < 0 || loopStart >= count) return "damaged (loop start outside the song)";
        Span<byte> hash = stackalloc byte[HashBytes];
        Sha256.HashFile(handle, HeaderBytes, length - HeaderBytes, hash);
        if (!hash.SequenceEqual(header.Slice(16, HashBytes))) return "damaged (its samples do not match their hash)";
        return null;
    }

    /// <summary>Writes the clip whole under a temporary name, then renames it over the path; a failure is one log line.</summary>
    public static void Write(string path, MusicClip music)
    {
        var samples = music.Clip.Samples;
        var bytes = new byte[HeaderBytes + samples.Length * 2];
        var body = bytes.AsSpan(HeaderBytes);
        if (BitConverter.IsLittleEndian) MemoryMarshal.AsBytes(samples.AsSpan()).CopyTo(body);
        else for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(body.Slice(i * 2, 2), samples[i]);
        Mark.CopyTo(bytes);
        var header = bytes.AsSpan(Mark.Length);
        BinaryPrimitives.WriteInt32LittleEndian(header, SongRenderer.Version);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], music.Clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], music.LoopStartSample);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], samples.Length);
        Sha256.HashData(body, header.Slice(16, HashBytes));

        string temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"song cache file {path} could not be written ({e.Message}); the song renders again next time");
            try { File.Delete(temporary); } catch (Exception other) when (other is IOException or UnauthorizedAccessException) { }
        }
    }
}
