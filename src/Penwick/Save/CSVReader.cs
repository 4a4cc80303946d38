using System.Security.Cryptography;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;

namespace Penwick.Save;

/// <summary>
/// Turns a CSV text resource into rows: maps from header name to cell, in file order.
///
/// Guarantees:
/// - A resource whose first line deciphers (<see cref="SecureManager.TotalDecrypt"/>) is read as
///   the deciphered text; one whose first line fails to decipher is read as plain CSV, silently.
///   An empty first line deciphers to the empty text and gives no rows.
/// - The first line is the header; a later line whose first field is empty is skipped (so a
///   trailing line break changes nothing). A row holds the first min(header, fields) cells; a
///   later header name equal to an earlier one replaces its cell.
/// - Reading never throws on any text: a damaged resource gives the rows it spells, or none.
/// </summary>
public static class CSVReader
{
    /// <summary>Deciphers and parses the resource.</summary>
    public static List<Dictionary<string, CsvCell>> Read(TextResource file)
    {
        ArgumentNullException.ThrowIfNull(file);
        return ParseLines(Lines(file));
    }

    /// <summary>
    /// The texts of the cells <see cref="Read(TextResource)"/> gives, row by row, as written,
    /// without reading numbers or building the rows: for a caller that wants only the texts (the
    /// glyph atlas, which is gathered on the way to the first frame).
    /// </summary>
    public static IEnumerable<string> CellTexts(TextResource file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var lines = Lines(file);
        if (lines.Count <= 1) yield break;
        var header = CsvSplitter.SplitFields(lines[0]);
        bool namesDistinct = new HashSet<string>(header, StringComparer.Ordinal).Count == header.Count;
        foreach (var fields in KeptRows(lines))
        {
            int count = Math.Min(header.Count, fields.Count);
            for (int j = 0; j < count; j++)
                // A name given twice keeps its last cell, as a row does.
                if (namesDistinct || header.LastIndexOf(header[j], count - 1, count - j) == j) yield return fields[j];
        }
    }

    static List<string> Lines(TextResource file) =>
        file.Deciphered is { } plain ? CsvSplitter.SplitLines(WithoutBom(plain)) : DecipherLines(file.Text);

    /// <summary>Parses the text resource registered under <paramref name="path"/> in the clear; a missing one gives no rows.</summary>
    public static List<Dictionary<string, CsvCell>> Read(string path)
    {
        var file = World.HasCurrent ? World.Current.Resources.Get<TextResource>(path) : null;
        if (file is null)
        {
            Log.Warning($"text resource {PrintableText.Quote(path)} not found");
            return new List<Dictionary<string, CsvCell>>();
        }
        return ReadPlain(file.Text);
    }

    /// <summary>Parses a CSV text in the clear.</summary>
    public static List<Dictionary<string, CsvCell>> ReadPlain(string text) => ParseLines(CsvSplitter.SplitLines(WithoutBom(text)));

    /// <summary>The lines of the deciphered first line, or of the whole text when deciphering fails.</summary>
    static List<string> DecipherLines(string text)
    {
        int lf = text.IndexOf('\n');
        string first = lf < 0 ? text : text.Substring(0, lf);
        try
        {
            return CsvSplitter.SplitLines(WithoutBom(SecureManager.TotalDecrypt(first)));
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return CsvSplitter.SplitLines(WithoutBom(text));
        }
        catch (Exception e) when (e is ContentException or InvalidDataException or IOException)
        {
            // No usable key: the table can only be read if it ships in the clear.
            Log.Warning($"string table not deciphered: {PrintableText.Escape(e.Message)}");
            return CsvSplitter.SplitLines(WithoutBom(text));
        }
    }

    static List<Dictionary<string, CsvCell>> ParseLines(List<string> lines)
    {
        var rows = new List<Dictionary<string, CsvCell>>();
        if (lines.Count <= 1) return rows;
        var header = CsvSplitter.SplitFields(lines[0]);
        foreach (var fields in KeptRows(lines))
        {
            int count = Math.Min(header.Count, fields.Count);
            var row = new Dictionary<string, CsvCell>(count);
            for (int j = 0; j < count; j++) row[header[j]] = CsvCell.Read(fields[j]);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>The lines after the header that make rows, split; a row holds the first min(header, fields) of them.</summary>
    static IEnumerable<List<string>> KeptRows(List<string> lines)
    {
        for (int i = 1; i < lines.Count; i++)
        {
            var fields = CsvSplitter.SplitFields(lines[i]);
            if (fields.Count == 0 || fields[0].Length == 0) continue;
            yield return fields;
        }
    }

    // An editor may save the table with a byte-order mark; it must not become part of "ID".
    static string WithoutBom(string text) => text.Length > 0 && text[0] == '\uFEFF' ? text.Substring(1) : text;
}
