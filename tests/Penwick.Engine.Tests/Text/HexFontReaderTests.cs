/*
 * Tests parsing of "codepoint:hex digits" text into a glyph table through ReadText, Read and
 * ReadGzip. Glyphs have 16 rows, so 32 digits make an 8 px glyph and 64 a 16 px one. Good input is
 * checked by looking up single pixels, bad input by the line number and reason in the
 * FormatException. PiecemealReader limits how much text a read returns, to exercise lines split
 * between reads.
 */
using System.IO.Compression;
using System.Text;
using Penwick.Engine.Text;

namespace Penwick.Engine.Tests.Text;

public class HexFontReaderTests
{
    [Fact]
    public void Reads_narrow_and_wide_glyphs_with_left_pixel_first_and_top_row_first()
    {
        var table = HexFontReader.ReadText(TinyFont.Text(withReplacement: false));

        Assert.Equal(4, table.Count);
        Assert.True(table.TryGet('A', out var a));
        Assert.Equal(8, a.Width);
        Assert.True(a.IsSet(0, 0));
        Assert.True(a.IsSet(7, 15));
        Assert.False(a.IsSet(1, 0));
        Assert.False(a.IsSet(0, 15));
        Assert.False(a.IsSet(8, 15)); // outside the width reads as blank

        Assert.True(table.TryGet(0x4E00, out var wide));
        Assert.Equal(16, wide.Width);
        Assert.True(wide.IsSet(0, 0));
        Assert.True(wide.IsSet(15, 15));
        Assert.False(wide.IsSet(7, 15));

        // The column at x = 8 is the first bit of a row's second byte and x = 7 the last bit of
        // its first, so swapped bytes or a shifted bit would show.
        Assert.True(table.TryGet(0x65E5, out var column));
        for (int y = 0; y < 16; y++)
        {
            Assert.True(column.IsSet(8, y));
            Assert.False(column.IsSet(7, y));
        }
    }

    [Fact]
    public void Skips_blank_lines_accepts_lower_case_and_crlf()
    {
        string text = "\r\n0041:" + new string('f', 32) + "\r\n\r\n  \r\n4e00:" + new string('0', 64) + "\r\n";
        var table = HexFontReader.ReadText(text);

        Assert.True(table.TryGet('A', out var a));
        Assert.True(a.IsSet(7, 15));
        Assert.True(table.Contains(0x4E00));
    }

    [Theory]
    [InlineData("\n", 1)]
    [InlineData("\r\n", 1)]
    [InlineData("\r", 1)]
    [InlineData("\r\n", 3)]
    [InlineData("\n", 7)]
    [InlineData("\r\n", 40_000)] // longer than the reader's buffer in one go
    public void Lines_cut_anywhere_by_the_reader_read_as_whole_lines(string lineBreak, int charsPerRead)
    {
        // Thousands of glyphs, so lines and line breaks fall across every kind of read boundary.
        var lines = Enumerable.Range(0x100, 3000).Select(c => $"{c:X4}:{c:X4}{new string('0', 28)}").ToList();
        lines.Insert(1500, "   ");
        lines.Add("3000:0000");
        string text = string.Join(lineBreak, lines) + lineBreak;

        var error = Assert.ThrowsAny<FormatException>(() => HexFontReader.Read(new PiecemealReader(text, charsPerRead)));
        Assert.Contains($"line {lines.Count}:", error.Message);
        // The second reading stops just before the bad line, leaving 3000 glyphs and the blank
        // line.
        var table = HexFontReader.Read(new PiecemealReader(text[..text.LastIndexOf("3000:", StringComparison.Ordinal)], charsPerRead));
        Assert.Equal(3000, table.Count);
        // Codepoint 0x0A5C also supplies the first four digits of its bitmap: 0A is the top row,
        // 5C the second, and the rest is blank.
        Assert.True(table.TryGet(0x0A5C, out var glyph));
        Assert.Equal(8, glyph.Width);
        Assert.True(glyph.IsSet(4, 0));  // 0x0A in the top row: pixels 4 and 6
        Assert.True(glyph.IsSet(6, 0));
        Assert.False(glyph.IsSet(5, 0));
        Assert.True(glyph.IsSet(1, 1));  // 0x5C in the next
    }

    /// <summary>A reader that hands out at most a few characters a read, as a slow stream might.</summary>
    sealed class PiecemealReader(string text, int charsPerRead) : TextReader
    {
        int _at;

        /// <summary>
        /// Returns fewer characters than asked when charsPerRead is smaller, and 0 once the text is
        /// used up, which callers take as the end; charsPerRead must therefore be at least 1.
        /// </summary>
        public override int Read(char[] buffer, int index, int count)
        {
            int n = Math.Min(Math.Min(count, charsPerRead), text.Length - _at);
            text.CopyTo(_at, buffer, index, n);
            _at += n;
            return n;
        }

        public override int Read() => _at < text.Length ? text[_at++] : -1;
        public override int Peek() => _at < text.Length ? text[_at] : -1;
    }

    /// <summary>
    /// Boundary cases: 110000 is one past the last Unicode codepoint 10FFFF, FFFFFFFF does not fit
    /// a signed 32-bit number, 31 digits are one short of a narrow glyph, and 48 would give rows of
    /// 12 pixels.
    /// </summary>
    [Theory]
    [InlineData("0041" + "FF", "no 'codepoint:' prefix")]
    [InlineData(":FF", "no 'codepoint:' prefix")]
    [InlineData("00G1:00000000000000000000000000000000", "bad codepoint")]
    [InlineData("FFFFFFFF:00000000000000000000000000000000", "bad codepoint")]
    [InlineData("110000:00000000000000000000000000000000", "bad codepoint")]
    [InlineData("0041:0000000000000000000000000000000", "31 hex digits")]
    [InlineData("0041:000000000000000000000000000000000000000000000000", "48 hex digits")]
    [InlineData("0041:000000000000000000000000000000X0", "'X' is not a hex digit")]
    public void Malformed_line_fails_with_its_line_number(string badLine, string why)
    {
        string text = TinyFont.A8 + "\n" + badLine + "\n" + TinyFont.B8;

        var error = Assert.ThrowsAny<FormatException>(() => HexFontReader.ReadText(text));
        Assert.Contains("line 2", error.Message);
        Assert.Contains(why, error.Message);
    }

    [Fact]
    public void Reads_gzip_and_leaves_the_stream_open()
    {
        using var compressed = new MemoryStream();
        // Disposing the GZipStream writes the end of the compressed data, so it has to happen
        // before the read; leaveOpen keeps the buffer usable.
        using (var gzip = new GZipStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            gzip.Write(Encoding.ASCII.GetBytes(TinyFont.Text(withReplacement: true)));
        compressed.Position = 0;

        var table = HexFontReader.ReadGzip(compressed);

        Assert.Equal(5, table.Count);
        Assert.True(table.Contains(0xFFFD));
        Assert.True(compressed.CanRead);
    }
}
