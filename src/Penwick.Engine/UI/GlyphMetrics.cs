namespace Penwick.Engine.UI;

/// <summary>What text layout needs to know of a font. The backend's real font implements it.</summary>
public interface IGlyphMetrics
{
    /// <summary>Pixels the pen moves after drawing the codepoint at this font size.</summary>
    float Advance(int codepoint, int size);

    /// <summary>Pixels from one line's top to the next at this font size.</summary>
    float LineHeight(int size);
}

/// <summary>
/// A 16-pixel bitmap font: half-width glyphs 8 pixels wide, full-width glyphs (CJK, kana,
/// Hangul, full-width forms) 16 wide, lines 16 high, all drawn at the whole multiple of 16 nearest the
/// size (halves up, never below 1) so pixels stay square: 24 draws at 32.
/// </summary>
public sealed class BitmapFontMetrics : IGlyphMetrics
{
    public static readonly BitmapFontMetrics Instance = new();

    public const int CellSize = 16;

    public static int ScaleFor(int size) => Math.Max(1, (int)Math.Min(int.MaxValue, ((long)size + CellSize / 2) / CellSize));

    public float Advance(int codepoint, int size)
    {
        if (IsZeroWidth(codepoint)) return 0f;
        return (IsFullWidth(codepoint) ? CellSize : CellSize / 2) * ScaleFor(size);
    }

    public float LineHeight(int size) => CellSize * ScaleFor(size);

    static bool IsZeroWidth(int cp) =>
        cp < 0x20 || cp == 0x7F
        || cp is >= 0x0300 and <= 0x036F // combining marks
        || cp is >= 0x200B and <= 0x200F // zero-width space and joiners
        || cp is >= 0xFE00 and <= 0xFE0F; // variation selectors

    /// <summary>True for the codepoints the font draws in a full 16-pixel cell.</summary>
    public static bool IsFullWidth(int cp) =>
        cp is >= 0x1100 and <= 0x115F // Hangul Jamo leading consonants
        || cp is >= 0x2E80 and <= 0x303E // CJK radicals, symbols and punctuation
        || cp is >= 0x3041 and <= 0x33FF // kana, Bopomofo, Hangul compatibility Jamo, CJK compatibility
        || cp is >= 0x3400 and <= 0x4DBF // CJK extension A
        || cp is >= 0x4E00 and <= 0x9FFF // CJK unified ideographs
        || cp is >= 0xA960 and <= 0xA97F // Hangul Jamo extended A
        || cp is >= 0xAC00 and <= 0xD7A3 // Hangul syllables
        || cp is >= 0xF900 and <= 0xFAFF // CJK compatibility ideographs
        || cp is >= 0xFE30 and <= 0xFE4F // CJK compatibility forms
        || cp is >= 0xFF00 and <= 0xFF60 // full-width forms
        || cp is >= 0xFFE0 and <= 0xFFE6
        || cp is >= 0x1F300 and <= 0x1FAFF // pictographs
        || cp is >= 0x20000 and <= 0x3FFFD; // CJK extensions B and later
}
