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
        using (var gzip = new GZipStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            gzip.Write(Encoding.ASCII.GetBytes(TinyFont.Text(withReplacement: true)));
        compressed.Position = 0;

        var table = HexFontReader.ReadGzip(compressed);

        Assert.Equal(5, table.Count);
        Assert.True(table.Contains(0xFFFD));
        Assert.True(compressed.CanRead);
    }
}
