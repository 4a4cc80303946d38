namespace Penwick.Engine.Text;

/// <summary>
/// One glyph's 16 rows of bits, 8 or 16 pixels wide.
/// Guarantees: <see cref="Width"/> is 8 or 16; every row has exactly 16 entries; bit 15 of a row
/// is the leftmost pixel whatever the width, and bits right of the width are clear.
/// </summary>
public readonly struct GlyphBitmap
{
    public const int Height = 16;

    readonly ushort[] _rows;
    readonly int _first; // where this glyph's 16 rows start in _rows

    /// <param name="rows">16 rows, leftmost pixel in bit 15. Kept, not copied.</param>
    public GlyphBitmap(int width, ushort[] rows) : this(width, rows, 0)
    {
        if (rows.Length != Height) throw new ArgumentException($"a glyph has {Height} rows, got {rows.Length}", nameof(rows));
    }

    /// <summary>A glyph whose 16 rows are <paramref name="rows"/>[<paramref name="first"/>..]: a font's glyphs share a few large arrays.</summary>
    internal GlyphBitmap(int width, ushort[] rows, int first)
    {
        if (width != 8 && width != 16) throw new ArgumentOutOfRangeException(nameof(width), width, "a glyph is 8 or 16 pixels wide");
        ArgumentNullException.ThrowIfNull(rows);
        if (first < 0 || first > rows.Length - Height) throw new ArgumentException($"a glyph has {Height} rows, got {rows.Length - first}", nameof(rows));
        ushort mask = width == 8 ? (ushort)0xFF00 : (ushort)0xFFFF;
        for (int i = 0; i < Height; i++)
            if ((rows[first + i] & ~mask) != 0) throw new ArgumentException($"row {i} has pixels beyond width {width}", nameof(rows));
        Width = width;
        _rows = rows;
        _first = first;
    }

    public int Width { get; }

    /// <summary>True where the glyph has ink; x from the left, y from the top.</summary>
    public bool IsSet(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= Height) return false;
        return (_rows[_first + y] & (0x8000 >> x)) != 0;
    }

    /// <summary>Row bits, leftmost pixel in bit 15.</summary>
    public ushort Row(int y) => (uint)y < Height ? _rows[_first + y] : throw new ArgumentOutOfRangeException(nameof(y));
}
