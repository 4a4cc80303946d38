using Penwick.Engine.Assets;

namespace Penwick.Engine.Text;

/// <summary>
/// Packs glyphs into one atlas image: rows of 16 px glyphs, 1 px of transparent padding around
/// each, a fixed image width, and the smallest power-of-two height that holds them, capped at
/// <see cref="MaxHeight"/>.
/// Packing is deterministic: the replacement box first, then codepoints in ascending order.
/// </summary>
public sealed class GlyphAtlasBuilder
{
    public const int Padding = 1;
    const int CellHeight = GlyphBitmap.Height + 2 * Padding;

    public GlyphAtlasBuilder(int width = 1024, int maxHeight = 4096)
    {
        if (width < 16 + 2 * Padding) throw new ArgumentOutOfRangeException(nameof(width), width, "too narrow for a 16 px glyph");
        if (maxHeight < CellHeight) throw new ArgumentOutOfRangeException(nameof(maxHeight), maxHeight, "too short for one row of glyphs");
        Width = width;
        MaxHeight = maxHeight;
    }

    public int Width { get; }
    public int MaxHeight { get; }

    /// <summary>Packs what it can; the result lists what has no glyph or did not fit.</summary>
    public GlyphAtlas Pack(PixelFont font, IEnumerable<int> codepoints)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(codepoints);

        var wanted = new SortedSet<int>(codepoints);
        wanted.Remove(PixelFont.ReplacementCodepoint);
        var missing = new List<int>();
        var notFitted = new List<int>();
        var placed = new List<(int Codepoint, GlyphRect Rect)>();

        int x = 0, y = 0;
        bool full = false;
        bool TryPlace(int glyphWidth, out GlyphRect rect)
        {
            rect = default;
            if (full) return false;
            int cellWidth = glyphWidth + 2 * Padding;
            if (x + cellWidth > Width)
            {
                x = 0;
                y += CellHeight;
            }
            if (y + CellHeight > MaxHeight)
            {
                full = true;
                return false;
            }
            rect = new GlyphRect(x + Padding, y + Padding, glyphWidth, GlyphBitmap.Height);
            x += cellWidth;
            return true;
        }

        bool fontHasBox = font.TryGetGlyph(PixelFont.ReplacementCodepoint, out _);
        TryPlace(font.ReplacementAdvance, out var replacement);

        foreach (int codepoint in wanted)
        {
            if (!font.TryGetGlyph(codepoint, out var glyph)) missing.Add(codepoint);
            else if (TryPlace(glyph.Width, out var rect)) placed.Add((codepoint, rect));
            else notFitted.Add(codepoint);
        }

        int usedHeight = y + CellHeight;
        var image = new PixelImage(Width, Math.Min(MaxHeight, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)usedHeight))) { FromContent = true, GreyWithAlpha = true };
        var rects = new Dictionary<int, GlyphRect>(placed.Count + 1);

        if (fontHasBox)
        {
            font.TryGetGlyph(PixelFont.ReplacementCodepoint, out var box);
            Blit(image, box, replacement);
            rects[PixelFont.ReplacementCodepoint] = replacement;
        }
        else
        {
            DrawHollowBox(image, replacement);
        }
        foreach (var (codepoint, rect) in placed)
        {
            font.TryGetGlyph(codepoint, out var glyph);
            Blit(image, glyph, rect);
            rects[codepoint] = rect;
        }
        return new GlyphAtlas(image, rects, replacement, missing, notFitted);
    }

    /// <summary>Packs and fails, naming every codepoint, if anything has no glyph or did not fit.</summary>
    public GlyphAtlas PackStrict(PixelFont font, IEnumerable<int> codepoints)
    {
        var atlas = Pack(font, codepoints);
        atlas.ThrowIfIncomplete();
        return atlas;
    }

    static void Blit(PixelImage image, GlyphBitmap glyph, GlyphRect rect)
    {
        for (int gy = 0; gy < GlyphBitmap.Height; gy++)
            for (int gx = 0; gx < glyph.Width; gx++)
                if (glyph.IsSet(gx, gy)) image.SetPixel(rect.X + gx, rect.Y + gy, 255, 255, 255);
    }

    // Stands in for U+FFFD when a font lacks it: an outlined box, so missing text still shows.
    static void DrawHollowBox(PixelImage image, GlyphRect rect)
    {
        int left = rect.X + 1, right = rect.X + rect.Width - 2, top = rect.Y + 2, bottom = rect.Y + rect.Height - 3;
        for (int px = left; px <= right; px++)
        {
            image.SetPixel(px, top, 255, 255, 255);
            image.SetPixel(px, bottom, 255, 255, 255);
        }
        for (int py = top; py <= bottom; py++)
        {
            image.SetPixel(left, py, 255, 255, 255);
            image.SetPixel(right, py, 255, 255, 255);
        }
    }
}
