/*
 * Writes a five-sample clip to memory and checks the WAV header field by field at its fixed
 * offsets, then the samples behind it. Multi-byte values are read as little-endian, as the format
 * demands.
 */
using System.Buffers.Binary;
using System.Text;
using Penwick.Engine.Audio;
using Penwick.Engine.Audio.Synth;

namespace Penwick.Engine.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void Writes_a_mono_16_bit_pcm_file_with_the_samples_in_order()
    {
        // Holds both signs and both ends of the 16-bit range, so swapped bytes, clamping or a lost
        // sign would show.
        var clip = new AudioClip("x", [0, 1, -1, short.MaxValue, short.MinValue], 22050);
        using var stream = new MemoryStream();

        WavWriter.Write(clip, stream);
        var bytes = stream.ToArray().AsSpan();

        // A 44-byte header and 5 samples of 2 bytes.
        Assert.Equal(44 + 10, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes[..4]));
        // The RIFF size leaves out its own first 8 bytes: 54 - 8 = 46.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes[8..16]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]));     // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]));     // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes[28..])); // bytes per second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes[36..40]));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]));
        for (int i = 0; i < clip.Samples.Length; i++)
            Assert.Equal(clip.Samples[i], BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + 2 * i)..]));
    }
}
