using Penwick.Engine.Assets;

namespace Penwick.Engine.Text;

/// <summary>A glyph's pixels inside the atlas image, padding excluded.</summary>
public readonly record struct GlyphRect(int X, int Y, int Width, int Height);

/// <summary>
/// One image holding the glyphs the game draws, white ink on transparent, and where each glyph is.
/// Guarantees: rectangles never overlap and each has at least 1 px of transparent border inside
/// the image; the replacement box is always present; <see cref="Missing"/> and
/// <see cref="NotFitted"/> list, ascending, every requested codepoint that has no rectangle.
/// </summary>
public sealed class GlyphAtlas
{
    readonly Dictionary<int, GlyphRect> _rects;

    internal GlyphAtlas(PixelImage image, Dictionary<int, GlyphRect> rects, GlyphRect replacement,
        IReadOnlyList<int> missing, IReadOnlyList<int> notFitted)
    {
        Image = image;
        _rects = rects;
        Replacement = replacement;
        Missing = missing;
        NotFitted = notFitted;
    }

    public PixelImage Image { get; }

    public IReadOnlyDictionary<int, GlyphRect> Rects => _rects;

    /// <summary>Where the replacement box is, drawn for any codepoint without its own rectangle.</summary>
    public GlyphRect Replacement { get; }

    /// <summary>Requested codepoints the font has no glyph for.</summary>
    public IReadOnlyList<int> Missing { get; }

    /// <summary>Requested codepoints that had a glyph but found no room in the image.</summary>
    public IReadOnlyList<int> NotFitted { get; }

    public bool IsComplete => Missing.Count == 0 && NotFitted.Count == 0;

    public bool TryGetRect(int codepoint, out GlyphRect rect) => _rects.TryGetValue(codepoint, out rect);

    /// <summary>The codepoint's rectangle, or the replacement box's when it has none.</summary>
    public GlyphRect RectFor(int codepoint) => _rects.TryGetValue(codepoint, out var rect) ? rect : Replacement;

    /// <summary>Fails naming every codepoint left out, so start-up stops instead of drawing boxes.</summary>
    public void ThrowIfIncomplete()
    {
        if (!IsComplete) throw new GlyphAtlasException(Missing, NotFitted);
    }
}

/// <summary>Thrown when glyphs the game asked for are not in the atlas.</summary>
public sealed class GlyphAtlasException : Exception
{
    public GlyphAtlasException(IReadOnlyList<int> missing, IReadOnlyList<int> notFitted)
        : base(Describe(missing, notFitted))
    {
        Missing = missing;
        NotFitted = notFitted;
    }

    public IReadOnlyList<int> Missing { get; }
    public IReadOnlyList<int> NotFitted { get; }

    static string Describe(IReadOnlyList<int> missing, IReadOnlyList<int> notFitted)
    {
        var parts = new List<string>();
        if (missing.Count > 0) parts.Add($"no glyph for {missing.Count}: {Names(missing)}");
        if (notFitted.Count > 0) parts.Add($"did not fit {notFitted.Count}: {Names(notFitted)}");
        return "glyph atlas incomplete; " + string.Join("; ", parts);
    }

    static string Names(IReadOnlyList<int> codepoints)
    {
        var names = new List<string>(codepoints.Count);
        foreach (int c in codepoints) names.Add(Name(c));
        return string.Join(" ", names);
    }

    /// <summary>U+XXXX with the character itself where it is printable, e.g. "U+00E9 'é'".</summary>
    internal static string Name(int codepoint)
    {
        string id = $"U+{codepoint:X4}";
        bool printable = codepoint > 0x20 && codepoint <= 0x10FFFF && (codepoint < 0x7F || codepoint > 0x9F)
            && (codepoint < 0xD800 || codepoint > 0xDFFF);
        return printable ? $"{id} '{char.ConvertFromUtf32(codepoint)}'" : id;
    }
}
