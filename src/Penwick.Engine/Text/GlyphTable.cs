namespace Penwick.Engine.Text;

/// <summary>Glyph bitmaps by codepoint, as read from a font file. Later additions of a codepoint replace earlier ones.</summary>
/// <remarks>
/// A whole font (tens of thousands of glyphs) is added at every start, so the table is plain
/// arrays: a page of slots per 256 codepoints, made when the first glyph of the page comes,
/// pointing into the glyphs in the order they were first added.
/// </remarks>
public sealed class GlyphTable
{
    const int PageBits = 8;
    const int PageSize = 1 << PageBits;
    const int Pages = (0x10FFFF >> PageBits) + 1;

    // Per page, each codepoint's place in _glyphs plus one; 0 where the font has none.
    readonly int[]?[] _pages = new int[]?[Pages];
    GlyphBitmap[]? _glyphs = new GlyphBitmap[256];
    // Each glyph's width once the bitmaps are let go (written before _glyphs is cleared).
    byte[]? _widths;
    int[] _codepoints = new int[256];
    int _count;

    public int Count => _count;

    /// <summary>Every codepoint with a glyph, in the order each was first added.</summary>
    public IEnumerable<int> Codepoints => _codepoints.Take(_count);

    /// <summary>True once <see cref="ReleaseBitmaps"/> has let the bitmaps go: widths and presence stay.</summary>
    public bool BitmapsReleased => Volatile.Read(ref _glyphs) is null;

    public void Set(int codepoint, GlyphBitmap glyph)
    {
        var glyphs = _glyphs ?? throw Released();
        if ((uint)codepoint > 0x10FFFF) throw new ArgumentOutOfRangeException(nameof(codepoint), codepoint, "not a Unicode codepoint");
        var page = _pages[codepoint >> PageBits] ??= new int[PageSize];
        ref int slot = ref page[codepoint & (PageSize - 1)];
        if (slot != 0)
        {
            glyphs[slot - 1] = glyph;
            return;
        }
        if (_count == glyphs.Length) Grow();
        _glyphs[_count] = glyph;
        _codepoints[_count] = codepoint;
        slot = ++_count;
    }

    public bool Contains(int codepoint) => Slot(codepoint) != 0;

    public bool TryGet(int codepoint, out GlyphBitmap glyph)
    {
        var glyphs = Volatile.Read(ref _glyphs) ?? throw Released();
        int slot = Slot(codepoint);
        glyph = slot != 0 ? glyphs[slot - 1] : default;
        return slot != 0;
    }

    /// <summary>The glyph's width in pixels (8 or 16), or 0 where the font has none; bitmaps released or not.</summary>
    public int WidthOf(int codepoint)
    {
        int slot = Slot(codepoint);
        if (slot == 0) return 0;
        if (Volatile.Read(ref _widths) is { } widths) return widths[slot - 1];
        return Volatile.Read(ref _glyphs) is { } glyphs ? glyphs[slot - 1].Width : _widths![slot - 1];
    }

    /// <summary>
    /// Lets the glyphs' bitmaps go, keeping which codepoints have a glyph and how wide each is:
    /// once the atlas is packed, laying text out needs no more (a few megabytes for a whole font).
    /// Reading a bitmap or adding a glyph afterwards throws.
    /// </summary>
    public void ReleaseBitmaps()
    {
        var glyphs = Volatile.Read(ref _glyphs);
        if (glyphs is null) return;
        var widths = new byte[_count];
        for (int i = 0; i < _count; i++) widths[i] = (byte)glyphs[i].Width;
        Volatile.Write(ref _widths, widths);
        Volatile.Write(ref _glyphs, null);
    }

    static InvalidOperationException Released() => new("the font's glyph bitmaps were let go once its atlas was packed");

    int Slot(int codepoint) =>
        (uint)codepoint <= 0x10FFFF && _pages[codepoint >> PageBits] is { } page ? page[codepoint & (PageSize - 1)] : 0;

    void Grow()
    {
        var glyphs = new GlyphBitmap[_glyphs!.Length * 2];
        var codepoints = new int[_codepoints.Length * 2];
        Array.Copy(_glyphs, glyphs, _count);
        Array.Copy(_codepoints, codepoints, _count);
        _glyphs = glyphs;
        _codepoints = codepoints;
    }
}
