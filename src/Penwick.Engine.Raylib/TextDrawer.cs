/*
 * Draws single lines of pixel text as textured quads cut from one atlas texture, which the
 * constructor takes from the shared TextureCache. DrawLine does the drawing, DrawLineOutlined
 * repeats it at small offsets, and MeasureLine sums the same font advances without drawing, so a
 * caller can align text first. Nothing here wraps: line break characters are skipped, not
 * followed.
 */
using System.Numerics;
using System.Text;
using Penwick.Engine.Text;
using Raylib_cs;
using EngineColor = Penwick.Engine.Rendering.Color;

namespace Penwick.Engine.Raylib;

/// <summary>Draws the pixel font from its glyph atlas, at whole multiples of 16 px only.</summary>
internal sealed class TextDrawer
{
    readonly PixelFont _font;
    readonly GlyphAtlas _atlas;
    readonly Texture2D _texture;

    public TextDrawer(PixelFont font, GlyphAtlas atlas, TextureCache textures, byte[]? packedAtlas = null)
    {
        _font = font;
        _atlas = atlas;
        _texture = textures.Get(atlas.Image, packedAtlas);
    }

    public PixelFont Font => _font;
    public GlyphAtlas Atlas => _atlas;

    /// <summary>Notes every glyph quad drawn, for benchmarks; null draws without noting.</summary>
    internal QuadLog? Log { get; set; }

    /// <summary>Draws one line of text with its top-left corner at a whole view pixel.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, int scale, EngineColor color)
    {
        float x = MathF.Round(topLeft.X), y = MathF.Round(topLeft.Y);
        var tint = RaylibColors.From(color);
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            // Joins a surrogate pair into one code point; the ++i consumes its second half, so an
            // emoji stored as two chars gives one glyph.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == '\r' || cp == '\n') continue;
            int advance = _font.Advance(cp);
            // A space only moves the pen, without a quad.
            if (cp != ' ')
            {
                var r = _atlas.RectFor(cp);
                var src = new Rectangle(r.X, r.Y, r.Width, r.Height);
                var dst = new Rectangle(x, y, r.Width * scale, r.Height * scale);
                Raylib_cs.Raylib.DrawTexturePro(_texture, src, dst, Vector2.Zero, 0f, tint);
                Log?.Add(_atlas.Image, src, dst, Vector2.Zero, 0f, tint);
            }
            // Advances are in unscaled font pixels: 8 at scale 2 moves the pen by 16.
            x += advance * scale;
        }
    }

    /// <summary>Draws a line with a one-pixel (times scale) outline around it.</summary>
    public void DrawLineOutlined(ReadOnlySpan<char> text, Vector2 topLeft, int scale, EngineColor color, EngineColor outline)
    {
        // Eight copies in the outline colour surround the centre, each offset by one font pixel.
        // The real text comes last, or the copies would cover it.
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                if (dx != 0 || dy != 0) DrawLine(text, topLeft + new Vector2(dx * scale, dy * scale), scale, outline);
        DrawLine(text, topLeft, scale, color);
    }

    public int MeasureLine(ReadOnlySpan<char> text, int scale)
    {
        int w = 0;
        foreach (var rune in text.EnumerateRunes()) w += _font.Advance(rune.Value);
        return w * scale;
    }
}

internal static class RaylibColors
{
    public static Raylib_cs.Color From(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
