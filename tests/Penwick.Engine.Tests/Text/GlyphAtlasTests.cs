/*
 * Tests packing font glyphs into one atlas image: what is placed, what is reported as missing or
 * not fitted, and when packing throws. The tests feed TinyFont glyphs to GlyphAtlasBuilder and
 * hand some of the results to AtlasChecks for the pixel comparison. Pack reports problems in its
 * result, while PackStrict turns them into a GlyphAtlasException.
 */
using Penwick.Engine.Text;

namespace Penwick.Engine.Tests.Text;

public class GlyphAtlasTests
{
    static readonly int[] TinyCodepoints = ['A', 'B', 0x4E00, 0x65E5];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Packs_every_glyph_without_overlap_and_with_exact_pixels(bool withReplacement)
    {
        var font = TinyFont.Font(withReplacement);

        var atlas = new GlyphAtlasBuilder(width: 64).Pack(font, TinyCodepoints);

        Assert.True(atlas.IsComplete);
        // The font's U+FFFD is placed without being requested, giving 5 entries; without one, the
        // drawn box is reachable through Replacement alone and Rects keeps 4.
        Assert.Equal(TinyCodepoints.Length + (withReplacement ? 1 : 0), atlas.Rects.Count);
        Assert.Equal(64, atlas.Image.Width);
        Assert.True(System.Numerics.BitOperations.IsPow2(atlas.Image.Height));
        AtlasChecks.AssertWellFormed(atlas, font);
    }

    [Fact]
    public void Replacement_box_is_drawn_when_the_font_lacks_one()
    {
        var atlas = new GlyphAtlasBuilder(width: 64).Pack(TinyFont.Font(withReplacement: false), TinyCodepoints);

        var box = atlas.Replacement;
        Assert.Equal(PixelFont.FallbackReplacementWidth, box.Width);
        Assert.False(atlas.TryGetRect(PixelFont.ReplacementCodepoint, out _));
        int ink = 0;
        for (int y = box.Y; y < box.Y + box.Height; y++)
            for (int x = box.X; x < box.X + box.Width; x++)
                if (atlas.Image.GetPixel(x, y).A != 0) ink++;
        // AssertWellFormed checks where the box lies but not what it shows, so an empty box would
        // pass there.
        Assert.True(ink > 0, "the stand-in box has no pixels");
    }

    [Fact]
    public void Missing_codepoints_are_reported_and_fall_back_to_the_replacement()
    {
        var font = TinyFont.Font(withReplacement: true);

        // 'Z' is requested twice but must be listed as missing once.
        var atlas = new GlyphAtlasBuilder(width: 64).Pack(font, ['Z', 'A', 0x1F600, 'Z']);

        Assert.Equal([(int)'Z', 0x1F600], atlas.Missing);
        Assert.Empty(atlas.NotFitted);
        Assert.False(atlas.IsComplete);
        Assert.False(atlas.TryGetRect('Z', out _));
        Assert.Equal(atlas.Replacement, atlas.RectFor('Z'));
        Assert.Equal(atlas.Rects[PixelFont.ReplacementCodepoint], atlas.Replacement);
        Assert.NotEqual(atlas.Replacement, atlas.RectFor('A'));
    }

    [Fact]
    public void Strict_pack_names_every_missing_codepoint()
    {
        var font = TinyFont.Font();

        var error = Assert.Throws<GlyphAtlasException>(() => new GlyphAtlasBuilder(width: 64).PackStrict(font, ['A', 'Z', 0x0416]));

        Assert.Equal([(int)'Z', 0x0416], error.Missing);
        Assert.Contains("U+005A 'Z'", error.Message);
        Assert.Contains("U+0416 'Ж'", error.Message);
        Assert.DoesNotContain("U+0041", error.Message);
    }

    [Fact]
    public void Glyphs_beyond_the_height_limit_are_reported_as_not_fitted()
    {
        // One 18 px row, 36 px wide: the box and two narrow glyphs fit, the wide ones do not.
        var font = TinyFont.Font();
        // Three 8 px glyphs take 24 of the 36 px before padding, leaving at most 12, too few for a
        // 16 px glyph.
        var builder = new GlyphAtlasBuilder(width: 36, maxHeight: 18);

        var atlas = builder.Pack(font, TinyCodepoints);

        Assert.Equal([0x4E00, 0x65E5], atlas.NotFitted);
        Assert.Empty(atlas.Missing);
        Assert.True(atlas.Image.Height <= 18);
        AtlasChecks.AssertWellFormed(atlas, font);
        var error = Assert.Throws<GlyphAtlasException>(() => builder.PackStrict(font, TinyCodepoints));
        Assert.Contains("did not fit 2", error.Message);
        Assert.Contains("U+4E00 '一'", error.Message);
    }

    [Fact]
    public void Packing_does_not_depend_on_request_order()
    {
        var font = TinyFont.Font(withReplacement: true);
        var builder = new GlyphAtlasBuilder(width: 64);

        var one = builder.Pack(font, TinyCodepoints);
        // Eight requests, reversed and with duplicates, for the same four codepoints.
        var other = builder.Pack(font, TinyCodepoints.Reverse().Concat(TinyCodepoints));

        Assert.Equal(one.Image.Pixels, other.Image.Pixels);
        // Sorted by codepoint, so the enumeration order of Rects may differ while the placement
        // has to match.
        Assert.Equal(one.Rects.OrderBy(r => r.Key), other.Rects.OrderBy(r => r.Key));
    }

    /// <summary>
    /// 17 is enough for a bare 16 px glyph but is still refused in either dimension, while a height
    /// limit of 18 is accepted above.
    /// </summary>
    [Theory]
    [InlineData(17, 64)]
    [InlineData(64, 17)]
    public void Builder_rejects_sizes_that_cannot_hold_a_glyph(int width, int maxHeight) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new GlyphAtlasBuilder(width, maxHeight));
}
