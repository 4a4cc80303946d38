/*
 * Tests the layout side of PixelFont: glyph advances, text width and height, whole-number scaling,
 * and what still works after the bitmaps are released. Expected values come from TinyFont, whose
 * glyphs are 8 or 16 px wide and 16 px high. PixelFontMetrics is held to the same scaling rule
 * with fractional sizes.
 */
using Penwick.Engine.Text;

namespace Penwick.Engine.Tests.Text;

public class PixelFontTests
{
    [Theory]
    [InlineData('A', false, 8)]
    [InlineData(0x4E00, false, 16)]
    [InlineData('Z', false, PixelFont.FallbackReplacementWidth)] // missing, no U+FFFD: the drawn box
    [InlineData('Z', true, 16)]                                  // missing: as wide as the font's U+FFFD
    [InlineData(0x1F600, true, 16)]                              // beyond the BMP is missing too
    public void Advance_is_the_glyph_width_or_the_replacement_boxes(int codepoint, bool withReplacement, int expected)
    {
        var font = TinyFont.Font(withReplacement);

        Assert.Equal(expected, font.Advance(codepoint));
        // Laying text out needs no bitmap: the advance is the same once they are let go.
        font.ReleaseBitmaps();
        Assert.Equal(expected, font.Advance(codepoint));
        // Built from a table whose bitmaps are already released, so construction must not need
        // them either.
        Assert.Equal(expected, new PixelFont(font.Glyphs).Advance(codepoint));
    }

    [Fact]
    public void Released_bitmaps_keep_which_glyphs_exist_and_refuse_to_be_read()
    {
        var font = TinyFont.Font();
        font.ReleaseBitmaps();

        Assert.True(font.Glyphs.BitmapsReleased);
        Assert.True(font.HasGlyph('A'));
        Assert.False(font.HasGlyph('Z'));
        // It throws rather than answering false, since false would mean the font has no such
        // glyph.
        Assert.Throws<InvalidOperationException>(() => font.TryGetGlyph('A', out _));
        Assert.Throws<InvalidOperationException>(() => new GlyphAtlasBuilder().Pack(font, [(int)'A']));
    }

    [Fact]
    public void HasGlyph_tells_present_from_missing()
    {
        var font = TinyFont.Font();
        Assert.True(font.HasGlyph('A'));
        Assert.True(font.HasGlyph(0x4E00));
        Assert.False(font.HasGlyph('Z'));
        // The drawn fallback box does not count as a glyph.
        Assert.False(font.HasGlyph(0xFFFD));
    }

    /// <summary>
    /// The results match (requested + 8) / 16 rounded down, but at least 1: 39 gives 47 / 16 = 2
    /// and 40 gives 48 / 16 = 3. For int.MaxValue that addition would overflow 32 bits, yet the
    /// answer must be 2^27.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-32, 1)]
    [InlineData(15, 1)]
    [InlineData(16, 1)]
    [InlineData(23, 1)]
    [InlineData(24, 2)]   // halves go up: a 150 % line of 16 px draws at 32
    [InlineData(31, 2)]
    [InlineData(32, 2)]
    [InlineData(39, 2)]
    [InlineData(40, 3)]
    [InlineData(47, 3)]
    [InlineData(48, 3)]
    [InlineData(int.MaxValue, 134217728)]
    public void ScaleFor_snaps_to_the_nearest_whole_multiple_of_16(int requested, int expected) =>
        Assert.Equal(expected, PixelFont.ScaleFor(requested));

    /// <summary>
    /// A line's width is its summed advances times the scale. The three-line case has 16, 8 + 16 +
    /// 16 = 40 and 8, so 40 is expected.
    /// </summary>
    [Theory]
    [InlineData("", 1, 0)]
    [InlineData("AB", 1, 16)]
    [InlineData("A\u4E00", 1, 24)]
    [InlineData("A\u4E00", 3, 72)]
    [InlineData("AZ", 1, 16)]                 // Z missing: the 8 px fallback box
    [InlineData("AB\nA\u4E00\u4E00\r\nB", 1, 40)] // widest line wins, \r takes no room
    [InlineData("\U0001F600", 2, 16)]         // one codepoint from a surrogate pair, not two boxes
    [InlineData("AB", 0, 16)]                 // scale below 1 acts as 1
    public void MeasureWidth_sums_advances_of_the_widest_line(string text, int scale, int expected) =>
        Assert.Equal(expected, TinyFont.Font().MeasureWidth(text, scale));

    /// <summary>
    /// Empty text still has one line, and a trailing line break opens another: three lines of 16 px
    /// at scale 2 give 96.
    /// </summary>
    [Theory]
    [InlineData("", 1, 16)]
    [InlineData("A\nB", 1, 32)]
    [InlineData("A\nB\n", 2, 96)]
    public void MeasureHeight_counts_lines(string text, int scale, int expected) =>
        Assert.Equal(expected, TinyFont.Font().MeasureHeight(text, scale));

    /// <summary>
    /// 23.9 has to stay at scale 1, so it may not be rounded to 24 first; 50 gives scale 3, hence
    /// 16 * 3 = 48. Negative sizes, NaN and infinity end up at scale 1.
    /// </summary>
    [Theory]
    [InlineData('A', 16f, 8f, 16f)]
    [InlineData('A', 23.9f, 8f, 16f)]
    [InlineData('A', 31.9f, 16f, 32f)]
    [InlineData(0x4E00, 32f, 32f, 32f)]
    [InlineData(0x4E00, 50f, 48f, 48f)]
    [InlineData('A', 4f, 8f, 16f)]
    [InlineData('A', -5f, 8f, 16f)]
    [InlineData('A', float.NaN, 8f, 16f)]
    [InlineData('A', float.PositiveInfinity, 8f, 16f)]
    public void Metrics_use_the_same_whole_scales_as_drawing(int codepoint, float size, float advance, float lineHeight)
    {
        var metrics = new PixelFontMetrics(TinyFont.Font());

        Assert.Equal(advance, metrics.Advance(codepoint, size));
        Assert.Equal(lineHeight, metrics.LineHeight(size));
    }
}
