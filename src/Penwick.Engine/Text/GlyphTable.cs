namespace Penwick.Engine.Text;

/// <summary>Glyph bitmaps by codepoint, as read from a font file. Later additions of a codepoint replace earlier ones.</summary>
public sealed class GlyphTable
{
    readonly Dictionary<int, GlyphBitmap> _glyphs = new();

    public int Count => _glyphs.Count;

    public IEnumerable<int> Codepoints => _glyphs.Keys;

    public void Set(int codepoint, GlyphBitmap glyph) => _glyphs[codepoint] = glyph;

    public bool Contains(int codepoint) => _glyphs.ContainsKey(codepoint);

    public bool TryGet(int codepoint, out GlyphBitmap glyph) => _glyphs.TryGetValue(codepoint, out glyph);
}
