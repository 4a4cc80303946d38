using System.Text;

namespace Penwick.Engine.Text;

/// <summary>
/// Collects the codepoints the game's texts need, to decide what goes in the glyph atlas.
/// Guarantees: always holds printable ASCII, the replacement box and <see cref="Symbols"/>;
/// control characters are never collected; texts that are not precomposed (NFC) are listed in
/// <see cref="NotPrecomposed"/>, since the font draws combining marks as separate cells.
/// </summary>
public sealed class TextCodepoints
{
    /// <summary>Symbols kept in even when no current text uses them: punctuation, arrows, full-width marks.</summary>
    public static readonly IReadOnlyList<int> Symbols =
    [
        0x00A0, 0x00A9, 0x00B0, 0x00B7, 0x00D7, 0x00F7,           // nbsp © ° · × ÷
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, // – — ‘ ’ “ ” • …
        0x2190, 0x2191, 0x2192, 0x2193,                           // ← ↑ → ↓
        0x2605, 0x2606, 0x2665,                                   // ★ ☆ ♥
        0x3000, 0x3001, 0x3002, 0x300C, 0x300D, 0x30FC,           // ideographic space 、。「」ー
        0xFF01, 0xFF08, 0xFF09, 0xFF0C, 0xFF1A, 0xFF1F,           // ！（），：？
        PixelFont.ReplacementCodepoint,
    ];

    readonly HashSet<int> _codepoints = new();
    readonly List<string> _notPrecomposed = new();

    public TextCodepoints()
    {
        for (int c = 0x20; c <= 0x7E; c++) _codepoints.Add(c);
        foreach (int c in Symbols) _codepoints.Add(c);
    }

    public static TextCodepoints From(IEnumerable<string> texts)
    {
        var set = new TextCodepoints();
        set.AddTexts(texts);
        return set;
    }

    public int Count => _codepoints.Count;

    public IReadOnlyCollection<int> Codepoints => _codepoints;

    public IReadOnlyList<string> NotPrecomposed => _notPrecomposed;

    public bool Contains(int codepoint) => _codepoints.Contains(codepoint);

    public void Add(int codepoint)
    {
        if (!IsControl(codepoint)) _codepoints.Add(codepoint);
    }

    public void AddText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (Rune rune in text.EnumerateRunes()) Add(rune.Value);
        if (!text.IsNormalized(NormalizationForm.FormC)) _notPrecomposed.Add(text);
    }

    public void AddTexts(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (string text in texts) AddText(text);
    }

    static bool IsControl(int codepoint) => codepoint < 0x20 || (codepoint >= 0x7F && codepoint <= 0x9F);
}
