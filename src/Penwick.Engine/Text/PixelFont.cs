using System.Text;

namespace Penwick.Engine.Text;

/// <summary>
/// The bitmap font text is drawn with: 16 px lines, glyphs 8 or 16 px wide, drawn only at whole
/// multiples of 16 px so every glyph pixel stays a square of screen pixels.
/// Guarantees: <see cref="Advance"/> is 8 or 16 for every codepoint; a codepoint without a glyph
/// advances like the replacement box that stands in for it; measuring never allocates.
/// Text is expected precomposed (NFC): combining marks get no special placement.
/// </summary>
public sealed class PixelFont
{
    public const int LineHeight = GlyphBitmap.Height;

    /// <summary>Shown in place of any codepoint the font lacks.</summary>
    public const int ReplacementCodepoint = 0xFFFD;

    /// <summary>The replacement box's width when the font itself has no U+FFFD.</summary>
    public const int FallbackReplacementWidth = 8;

    public PixelFont(GlyphTable glyphs)
    {
        Glyphs = glyphs ?? throw new ArgumentNullException(nameof(glyphs));
        ReplacementAdvance = glyphs.WidthOf(ReplacementCodepoint) is var box and > 0 ? box : FallbackReplacementWidth;
    }

    public static PixelFont LoadGzipFile(string path, string? displayName = null) => new(HexFontReader.ReadGzipFile(path, displayName));

    public GlyphTable Glyphs { get; }

    public int ReplacementAdvance { get; }

    public bool HasGlyph(int codepoint) => Glyphs.Contains(codepoint);

    public bool TryGetGlyph(int codepoint, out GlyphBitmap glyph) => Glyphs.TryGet(codepoint, out glyph);

    /// <summary>Lets the bitmaps go once the atlas is packed; advances and <see cref="HasGlyph"/> stay (see <see cref="GlyphTable.ReleaseBitmaps"/>).</summary>
    public void ReleaseBitmaps() => Glyphs.ReleaseBitmaps();

    /// <summary>Pen advance at scale 1, in pixels.</summary>
    public int Advance(int codepoint) => Glyphs.WidthOf(codepoint) is var width and > 0 ? width : ReplacementAdvance;

    /// <summary>The whole-number scale for a requested pixel size: the nearest multiple of 16 px, halves up, never below 1 (24 px draws at 32).</summary>
    public static int ScaleFor(int requestedPixelSize) => Math.Max(1, (int)Math.Min(int.MaxValue, ((long)requestedPixelSize + LineHeight / 2) / LineHeight));

    /// <summary>Width of the widest line in screen pixels; '\n' breaks lines and '\r' takes no room.</summary>
    public int MeasureWidth(string text, int scale = 1)
    {
        ArgumentNullException.ThrowIfNull(text);
        int widest = 0, line = 0;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                if (line > widest) widest = line;
                line = 0;
            }
            else if (rune.Value != '\r')
            {
                line += Advance(rune.Value);
            }
        }
        if (line > widest) widest = line;
        return widest * Math.Max(1, scale);
    }

    /// <summary>Height in screen pixels: one line height per line, an empty text still one line.</summary>
    public int MeasureHeight(string text, int scale = 1)
    {
        ArgumentNullException.ThrowIfNull(text);
        int lines = 1;
        foreach (char c in text)
            if (c == '\n') lines++;
        return lines * LineHeight * Math.Max(1, scale);
    }
}
