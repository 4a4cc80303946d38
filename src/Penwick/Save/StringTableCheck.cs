using System.Globalization;

namespace Penwick.Save;

/// <summary>
/// Whether a plain CSV text is a whole string table: the header holds the key and every
/// language column, at least one row follows, every row has all its cells filled, and no text
/// holds a character a table never does (a control character, a replacement or non-character,
/// a lone surrogate). Those characters are what a damaged or wrongly deciphered file gives,
/// so a table that passes shows real texts and never raw keys.
/// </summary>
public static class StringTableCheck
{
    /// <summary>The first fault, with its 1-based line, or null for a sound table.</summary>
    public static (int Line, string What)? FirstFault(string plain)
    {
        ArgumentNullException.ThrowIfNull(plain);
        // Read in place: the shipped table is checked at every start, and copying out its lines and
        // cells made a few MB of garbage while the window opens beside the loading.
        var text = plain.AsSpan();
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        if (text.IsWhiteSpace()) return (1, "the table is empty");
        int number = 0;
        foreach (var line in new CsvSplitter.LineCutter(text))
        {
            number++;
            if (StrangeCharacter(line) is { } c)
                return (number, $"holds U+{(int)c:X4}, which no table text does");
        }

        var lines = new CsvSplitter.LineCutter(text);
        lines.MoveNext();
        var header = CsvSplitter.SplitFields(lines.Current.ToString());
        if (!header.Contains(StringTableColumns.Key)) return (1, $"the header has no \"{StringTableColumns.Key}\" column");
        foreach (var column in StringTableColumns.Languages)
            if (!header.Contains(column)) return (1, $"the header has no \"{column}\" column");

        int rows = 0;
        number = 1;
        while (lines.MoveNext())
        {
            number++;
            // A trailing line break leaves one empty last line; the reader skips it.
            if (lines.IsLast && lines.Current.Length == 0) break;
            var (count, empty) = CsvSplitter.FieldShape(lines.Current);
            if (count != header.Count)
                return (number, string.Create(CultureInfo.InvariantCulture, $"a row has {count} of the header's {header.Count} cells"));
            if (empty >= 0) return (number, $"the \"{header[empty]}\" cell is empty");
            rows++;
        }
        return rows == 0 ? (1, "the table has a header but no rows") : null;
    }

    static char? StrangeCharacter(ReadOnlySpan<char> line)
    {
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (char.IsHighSurrogate(c) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1])) { i++; continue; }
            if (char.IsControl(c) || char.IsSurrogate(c) || c >= '\uFFF0' || (c >= '\uFDD0' && c <= '\uFDEF')) return c;
        }
        return null;
    }
}
