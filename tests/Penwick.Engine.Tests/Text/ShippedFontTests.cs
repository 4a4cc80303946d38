/*
 * Tests the shipped font itself: its coverage, its widths and the atlas built from the sample
 * phrases. The fixture finds and loads the font once and the test class takes that shared
 * PixelFont from it, so a test must not release its bitmaps. The drawing test goes full circle: it
 * packs an atlas, draws the phrases with DrawSheet, then compares the sheet with the font's glyph
 * bits at the same pen positions.
 */
using System.Text;
using Penwick.Engine.Assets;
using Penwick.Engine.Text;

namespace Penwick.Engine.Tests.Text;

/// <summary>Loads the font file the game ships once for all tests here.</summary>
public sealed class ShippedFontFixture
{
    public const string RelativePath = "content/fonts/unifont.hex.gz";

    public ShippedFontFixture()
    {
        Path = FindInRepository(RelativePath);
        Font = PixelFont.LoadGzipFile(Path);
    }

    public string Path { get; }
    public PixelFont Font { get; }

    /// <summary>
    /// Walks from the test binaries' directory towards the root and takes the first match, so the
    /// depth of the build output does not matter; passing the root without a match throws.
    /// </summary>
    static string FindInRepository(string relativePath)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, relativePath);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"{relativePath} not found above {AppContext.BaseDirectory}");
    }
}

public class ShippedFontTests : IClassFixture<ShippedFontFixture>
{
    readonly PixelFont _font;

    public ShippedFontTests(ShippedFontFixture fixture) => _font = fixture.Font;

    [Fact]
    public void Covers_the_whole_basic_plane_in_8_and_16_px_widths()
    {
        Assert.True(_font.Glyphs.Count > 50_000, $"only {_font.Glyphs.Count} glyphs");
        Assert.True(_font.HasGlyph(PixelFont.ReplacementCodepoint));
        Assert.Equal(8, _font.Advance('A'));
        Assert.Equal(16, _font.Advance(0x958B));  // 開
        Assert.Equal(16, _font.Advance(0xAC00));  // 가
        Assert.Equal(8, _font.Advance(0x1EAF));   // ắ
        Assert.Equal(8, _font.Advance(0x0416));   // Ж
    }

    public static TheoryData<string, string> Phrases => SamplePhrases.AsTheory();

    [Theory]
    [MemberData(nameof(Phrases))]
    public void Has_every_glyph_of_each_language(string language, string text)
    {
        // Decomposed letters would be looked up as a base letter plus combining marks, and the
        // precomposed glyph would go untested.
        Assert.True(text.IsNormalized(NormalizationForm.FormC), $"{language} sample is not precomposed");
        var lacking = new List<string>();
        foreach (Rune rune in text.EnumerateRunes())
            if (!_font.HasGlyph(rune.Value)) lacking.Add($"U+{rune.Value:X4}");
        Assert.True(lacking.Count == 0, $"{language} \"{text}\" lacks {string.Join(" ", lacking)}");
    }

    /// <summary>
    /// Latin letters count 8 px, kana and Han 16: four kana give 64, and of the two lines, 32 and
    /// 40, the wider wins.
    /// </summary>
    [Theory]
    [InlineData("Start", 40)]
    [InlineData("スタート", 64)]
    [InlineData("Bắt đầu", 56)]
    [InlineData("開始\nStart", 40)]
    public void Measures_mixed_width_text(string text, int width) => Assert.Equal(width, _font.MeasureWidth(text));

    [Fact]
    public void Strict_atlas_of_all_languages_packs_with_exact_pixels()
    {
        var needed = TextCodepoints.From(SamplePhrases.Texts);
        Assert.Empty(needed.NotPrecomposed);

        var atlas = new GlyphAtlasBuilder().PackStrict(_font, needed.Codepoints);

        // Packing adds the font's U+FFFD to Rects, so the counts agree only if needed already
        // includes that codepoint.
        Assert.Equal(needed.Count, atlas.Rects.Count);
        AtlasChecks.AssertWellFormed(atlas, _font);
    }

    [Fact]
    public void Phrases_drawn_from_the_atlas_match_the_glyphs()
    {
        // PackStrict throws on a missing or unfitted glyph, so RectFor in DrawSheet does not have
        // to fall back to the replacement.
        var atlas = new GlyphAtlasBuilder().PackStrict(_font, TextCodepoints.From(SamplePhrases.Texts).Codepoints);
        const int scale = 2;

        var sheet = DrawSheet(atlas, SamplePhrases.Texts.ToArray(), scale);

        // Read the drawing back and compare it with the glyph bits, so the atlas lookups are proven.
        int lineY = 0;
        foreach (string text in SamplePhrases.Texts)
        {
            int penX = 0;
            foreach (Rune rune in text.EnumerateRunes())
            {
                Assert.True(_font.TryGetGlyph(rune.Value, out var glyph));
                for (int gy = 0; gy < GlyphBitmap.Height; gy++)
                    for (int gx = 0; gx < glyph.Width; gx++)
                    {
                        // One pixel, the top left, is read per scaled block. The arithmetic must
                        // mirror DrawSheet: the second line has lineY = 16 + 4 = 20 and starts at
                        // sheet row 8 + 20 * 2 = 48. Red tells ink (255) from background (24).
                        bool lit = sheet.GetPixel(Margin + (penX + gx) * scale, Margin + (lineY + gy) * scale).R == 255;
                        if (lit != glyph.IsSet(gx, gy)) Assert.Fail($"'{text}' U+{rune.Value:X4} pixel ({gx},{gy}) reads wrong");
                    }
                penX += _font.Advance(rune.Value);
            }
            lineY += PixelFont.LineHeight + LineGap;
        }

        // Kept beside the test binaries for a person to look at.
        Penwick.Engine.Assets.PngWriter.Write(sheet, System.IO.Path.Combine(AppContext.BaseDirectory, "text-samples.png"));
        Penwick.Engine.Assets.PngWriter.Write(atlas.Image, System.IO.Path.Combine(AppContext.BaseDirectory, "text-atlas.png"));
    }

    /// <summary>
    /// In sheet pixels and not scaled, unlike LineGap, which is in font pixels.
    /// </summary>
    const int Margin = 8;
    const int LineGap = 4;

    /// <summary>
    /// Draws one entry of lines per row, in white on a dark ground. A line break inside an entry
    /// would not start a new row here, although MeasureWidth would treat it as one.
    /// </summary>
    PixelImage DrawSheet(GlyphAtlas atlas, string[] lines, int scale)
    {
        int width = 0;
        foreach (string line in lines) width = Math.Max(width, _font.MeasureWidth(line, scale));
        int height = lines.Length * (PixelFont.LineHeight + LineGap) * scale;
        var sheet = new PixelImage(width + 2 * Margin, height + 2 * Margin);
        for (int y = 0; y < sheet.Height; y++)
            for (int x = 0; x < sheet.Width; x++) sheet.SetPixel(x, y, 24, 24, 40);

        int lineY = 0;
        foreach (string line in lines)
        {
            int penX = 0;
            foreach (Rune rune in line.EnumerateRunes())
            {
                var rect = atlas.RectFor(rune.Value);
                for (int gy = 0; gy < rect.Height; gy++)
                    for (int gx = 0; gx < rect.Width; gx++)
                    {
                        // Transparent atlas pixels are skipped so the background stays; ink
                        // becomes a block of scale by scale pixels.
                        if (atlas.Image.GetPixel(rect.X + gx, rect.Y + gy).A == 0) continue;
                        for (int sy = 0; sy < scale; sy++)
                            for (int sx = 0; sx < scale; sx++)
                                sheet.SetPixel(Margin + (penX + gx) * scale + sx, Margin + (lineY + gy) * scale + sy, 255, 255, 255);
                    }
                penX += _font.Advance(rune.Value);
            }
            lineY += PixelFont.LineHeight + LineGap;
        }
        return sheet;
    }
}
