/*
 * Builds a PNG in memory as the signature and three chunks: IHDR with size and format, IDAT with
 * the compressed rows, and an empty IEND. Encode sets that order, and WriteChunk frames each chunk
 * with its length, type and checksum, using a table built once for the class. Write puts the
 * finished bytes in a file, replacing one already there.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Penwick.Engine.Assets;

/// <summary>
/// Writes a <see cref="PixelImage"/> as an 8-bit RGBA PNG (screenshots, sheet previews).
/// Rows are stored unfiltered; the zlib stream does the squeezing, which is plenty for pixel art.
/// </summary>
public static class PngWriter
{
    static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(PixelImage image, string path) => File.WriteAllBytes(path, Encode(image));

    public static byte[] Encode(PixelImage image)
    {
        using var png = new MemoryStream();
        png.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        // compression, filter and interlace methods stay 0
        WriteChunk(png, "IHDR", header);

        using (var data = new MemoryStream())
        {
            // Closing the compressor writes its last block and checksum, so this scope must end
            // before ToArray; leaveOpen keeps the buffer usable afterwards.
            using (var z = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
            {
                int stride = image.Width * 4;
                for (int y = 0; y < image.Height; y++)
                {
                    z.WriteByte(0); // filter: none
                    // Rows are packed without padding: at width 3 the stride is 12, so row 2
                    // starts at byte 24.
                    z.Write(image.Pixels, y * stride, stride);
                }
            }
            WriteChunk(png, "IDAT", data.ToArray());
        }
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    static void WriteChunk(Stream s, string type, byte[] body)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, body.Length);
        s.Write(four);
        var typeBytes = new byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        s.Write(typeBytes);
        s.Write(body);
        // Covers type and body but not the length. The first result seeds the second call, as if
        // both were one run, so the bits are inverted only at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        s.Write(four);
    }

    static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Works lowest bit first: 128 shifts down to 1 in seven rounds, and the eighth makes
            // its entry 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
