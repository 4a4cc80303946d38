/*
 * Holds ContentText to the results of the standard File.ReadAllText, by writing varied bytes to a
 * temporary file and comparing both readers.
 */
using System.Text;
using Penwick.Engine.Assets;

namespace Penwick.Engine.Tests.Assets;

public class ContentTextTests
{
    /// <summary>
    /// Covers empty input, CRLF, byte order marks, UTF-16 in both byte orders and malformed UTF-8.
    /// </summary>
    public static TheoryData<byte[]> Files() => new()
    {
        Array.Empty<byte>(),
        Encoding.UTF8.GetBytes("kind tile\n\npalette\nk outline #1a1424\n"),
        Encoding.UTF8.GetBytes("no line break at the end"),
        Encoding.UTF8.GetBytes("\r\nCRLF lines\r\nstay with their returns\r\n\n"),
        Join([0xEF, 0xBB, 0xBF], Encoding.UTF8.GetBytes("marked\nインターネット, Không\n")),
        new byte[] { 0xEF, 0xBB, 0xBF },
        Join(Encoding.Unicode.GetPreamble(), Encoding.Unicode.GetBytes("wide\ntext\n")),
        Join(Encoding.BigEndianUnicode.GetPreamble(), Encoding.BigEndianUnicode.GetBytes("wide\ntext")),
        new byte[] { (byte)'a', 0xC3, (byte)'\n', 0xFF, (byte)'b' }, // broken sequences read as replacement characters
    };

    /// <summary>
    /// GetBytes writes no byte order mark, so the marked samples are joined from a preamble and a
    /// body.
    /// </summary>
    static byte[] Join(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    [Theory]
    [MemberData(nameof(Files))]
    public void Reads_what_a_text_reader_reads(byte[] bytes)
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, bytes);
            string expected = File.ReadAllText(path);

            Assert.Equal(expected, ContentText.ReadAll(path));
            // Lines split on the line feed alone: carriage returns stay, a final break adds an
            // empty last line, and an empty file gives one empty line.
            Assert.Equal(expected.Split('\n'), ContentText.ReadLines(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
