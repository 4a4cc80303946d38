/*
 * Encodes images with random content and decodes them with a small PNG reader written here, so the
 * writer is checked against the format and not against its own code. Decode walks the chunks up to
 * IEND, joins the IDAT bodies, inflates them and strips the filter byte from each row, while Crc32
 * recomputes the checksums.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Penwick.Engine.Assets;

namespace Penwick.Engine.Tests.Assets;

public class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 40)]
    public void Written_pixels_decode_back_unchanged(int width, int height)
    {
        var image = new PixelImage(width, height);
        // Seeding from the size makes a failing case repeat with the same bytes; 7 by 3 gives seed
        // 220.
        var rng = new Random(width * 31 + height);
        rng.NextBytes(image.Pixels);

        var decoded = Decode(PngWriter.Encode(image));

        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(image.Pixels, decoded.Pixels);
    }

    // Just enough of the format to read back what the writer makes: 8-bit RGBA, unfiltered
    // rows, every chunk's checksum verified.
    static PixelImage Decode(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        int at = 8, width = 0, height = 0;
        using var idat = new MemoryStream();
        bool ended = false;
        while (!ended)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the four type bytes and the body but not the length field, hence
            // the start at 4 and the extra 4.
            Assert.Equal(Crc32(png.AsSpan(at + 4, length + 4)), crc);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    // Bit depth 8 and colour type 6 mean RGBA; the zeros are the standard
                    // compression and filter methods and no interlacing.
                    Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, body[8..13].ToArray());
                    break;
                case "IDAT": idat.Write(body); break;
                case "IEND": ended = true; break;
            }
            at += 12 + length;
        }
        Assert.Equal(png.Length, at);

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = width * 4;
        // A row takes one filter byte plus its pixels, so a 7 by 3 image inflates to 3 * 29 = 87
        // bytes.
        Assert.Equal(height * (stride + 1), bytes.Length);
        var image = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(0, bytes[y * (stride + 1)]);
            Array.Copy(bytes, y * (stride + 1) + 1, image.Pixels, y * stride, stride);
        }
        return image;
    }

    /// <summary>
    /// Works bit by bit with the reflected CRC-32 polynomial, which is why it shifts right and
    /// tests the lowest bit.
    /// </summary>
    static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }
}
