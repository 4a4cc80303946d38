using System.Runtime.CompilerServices;

namespace Penwick.Save;

/// <summary>
/// A string table resource read into lookups: key to its eleven texts, and every row's key in
/// file order. Deciphering and parsing the table is costly, so it happens once per resource and
/// every string manager showing that resource shares the result; nothing in it changes after
/// the read.
///
/// Guarantees: key and language cells are the text as written, with "^" turned into a comma and
/// then "$" into a line break; a later row with the same key replaces the earlier one; a row
/// without an "ID" cell gives no key (and an empty one in <see cref="RowKeys"/>).
/// </summary>
public sealed class StringTable
{
    static readonly ConditionalWeakTable<TextResource, StringTable> Read = new();

    public static StringTable Empty { get; } = new(new List<Dictionary<string, CsvCell>>());

    readonly Dictionary<string, string?[]> _texts = new();
    readonly string[] _rowKeys;

    StringTable(List<Dictionary<string, CsvCell>> rows)
    {
        _rowKeys = new string[rows.Count];
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            if (!row.TryGetValue(StringTableColumns.Key, out var id))
            {
                _rowKeys[r] = string.Empty;
                continue;
            }
            _rowKeys[r] = id.Raw;
            var texts = new string?[StringTableColumns.LanguageCount];
            for (int i = 0; i < texts.Length; i++)
                texts[i] = row.TryGetValue(StringTableColumns.Languages[i], out var cell) ? Unescape(cell.Raw) : null;
            _texts[id.Raw] = texts;
        }
    }

    /// <summary>The table of <paramref name="file"/>, read on the first call for it; null gives the empty table.</summary>
    public static StringTable Of(TextResource? file) => file is null ? Empty : Read.GetValue(file, static f => Parse(f));

    // Neither the text in the clear (about 0.8 MB for the shipped table) nor its cipher is kept beside the parse.
    static StringTable Parse(TextResource file)
    {
        var table = new StringTable(CSVReader.Read(file));
        file.ForgetParsedText();
        return table;
    }

    /// <summary>Drops every table read so far: the next call for a resource reads it again.</summary>
    public static void Forget() => Read.Clear();

    /// <summary>Number of keys.</summary>
    public int Count => _texts.Count;

    /// <summary>Every row's key in file order; empty for a row without one.</summary>
    public IReadOnlyList<string> RowKeys => _rowKeys;

    /// <summary>The texts of <paramref name="id"/> by language (null where its row lacks the column); false when the table lacks it.</summary>
    public bool TryGetTexts(string id, out IReadOnlyList<string?> texts)
    {
        bool found = _texts.TryGetValue(id, out var array);
        texts = array ?? Array.Empty<string?>();
        return found;
    }

    /// <summary>The text of <paramref name="id"/> in language column <paramref name="language"/>, or null.</summary>
    public string? Text(string id, int language) =>
        _texts.TryGetValue(id, out var texts) && (uint)language < (uint)texts.Length ? texts[language] : null;

    static string Unescape(string cell) => cell.Replace('^', ',').Replace('$', '\n');
}
