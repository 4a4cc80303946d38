/*
 * Builds a 44-byte header and the sample bytes in memory, then sends each to the stream in one
 * write; the path overload only opens the file and delegates.
 */
using System.Buffers.Binary;

namespace Penwick.Engine.Audio.Synth;

/// <summary>Writes clips as 16-bit mono PCM WAV files, for listening to and inspecting sounds.</summary>
public static class WavWriter
{
    public static void Write(AudioClip clip, string path)
    {
        // Replaces any file already at the path; the using closes it even if writing throws.
        using var stream = File.Create(path);
        Write(clip, stream);
    }

    /// <summary>
    /// Writes from the stream's current position and leaves it open for the caller to dispose.
    /// </summary>
    public static void Write(AudioClip clip, Stream stream)
    {
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // Counts what follows this field: the 44-byte header less its first 8, plus the samples.
        // 100 samples give 200 data bytes, so 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);               // format chunk size
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);                // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1);                // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);                // block align
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);               // bits per sample
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        stream.Write(header);

        var data = new byte[dataBytes];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        stream.Write(data);
    }
}
