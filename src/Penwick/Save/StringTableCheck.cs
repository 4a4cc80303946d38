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
        if (plain.Length > 0 && plain[0] == '\uFEFF') plain = plain.Substring(1);
        if (plain.Trim().Length == 0) return (1, "the table is empty");
        var lines = CsvSplitter.SplitLines(plain);
        for (int i = 0; i < lines.Count; i++)
            if (StrangeCharacter(lines[i]) is { } c)
                return (i + 1, $"holds U+{(int)c:X4}, which no table text does");

        var header = CsvSplitter.SplitFields(lines[0]);
        if (!header.Contains(StringTableColumns.Key)) return (1, $"the header has no \"{StringTableColumns.Key}\" column");
        foreach (var column in StringTableColumns.Languages)
            if (!header.Contains(column)) return (1, $"the header has no \"{column}\" column");

        int rows = 0;
        for (int i = 1; i < lines.Count; i++)
        {
            // A trailing line break leaves one empty last line; the reader skips it.
            if (i == lines.Count - 1 && lines[i].Length == 0) break;
            var fields = CsvSplitter.SplitFields(lines[i]);
            if (fields.Count != header.Count)
                return (i + 1, string.Create(CultureInfo.InvariantCulture, $"a row has {fields.Count} of the header's {header.Count} cells"));
            int empty = fields.FindIndex(f => f.Length == 0);
            if (empty >= 0) return (i + 1, $"the \"{header[empty]}\" cell is empty");
            rows++;
        }
        return rows == 0 ? (1, "the table has a header but no rows") : null;
    }

    static char? StrangeCharacter(string line)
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
