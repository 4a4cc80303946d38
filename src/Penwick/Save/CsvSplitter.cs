namespace Penwick.Save;

/// <summary>
/// The line and field rules of the game's CSV tables.
///
/// Guarantees:
/// - Lines break at CR LF, LF CR, LF or CR, preferred in that order at each position; each is
///   one break, so n breaks give n + 1 lines (a trailing break gives a last, empty line).
/// - A comma separates fields only when the number of double quotes after it, up to the end of
///   the line, is even: a comma inside a quoted stretch stays in its field. This is the rule of
///   <see cref="FieldSeparatorPattern"/>, computed in one pass instead of a look-ahead per comma.
/// - Fields are kept exactly: no trimming, quotes not removed. A line gives at least one field.
/// </summary>
public static class CsvSplitter
{
    /// <summary>The field rule as a regular expression, for reference and for the tests.</summary>
    public const string FieldSeparatorPattern = ",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))";

    /// <summary>The line rule as a regular expression.</summary>
    public const string LineSeparatorPattern = "\r\n|\n\r|\n|\r";

    public static List<string> SplitLines(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = new List<string>();
        foreach (var line in new LineCutter(text)) lines.Add(line.ToString());
        return lines;
    }

    public static List<string> SplitFields(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var fields = new List<string>();
        int quotesAfter = 0;
        foreach (char c in line)
            if (c == '"') quotesAfter++;
        int start = 0;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '"') quotesAfter--;
            else if (c == ',' && (quotesAfter & 1) == 0)
            {
                fields.Add(line.Substring(start, i - start));
                start = i + 1;
            }
        }
        fields.Add(line.Substring(start));
        return fields;
    }

    /// <summary>
    /// How many fields <see cref="SplitFields"/> would cut the line into, and the index of the
    /// first empty one (-1 when none is), without cutting them out.
    /// </summary>
    public static (int Count, int FirstEmpty) FieldShape(ReadOnlySpan<char> line)
    {
        int quotesAfter = line.Count('"');
        int start = 0, count = 0, firstEmpty = -1;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '"') quotesAfter--;
            else if (c == ',' && (quotesAfter & 1) == 0)
            {
                if (i == start && firstEmpty < 0) firstEmpty = count;
                count++;
                start = i + 1;
            }
        }
        if (line.Length == start && firstEmpty < 0) firstEmpty = count;
        return (count + 1, firstEmpty);
    }

    /// <summary>The lines of a text by the line rule, cut in place without copying them out.</summary>
    public ref struct LineCutter(ReadOnlySpan<char> text)
    {
        readonly ReadOnlySpan<char> _text = text;
        int _next;
        bool _done;

        public ReadOnlySpan<char> Current { get; private set; }

        /// <summary>Whether <see cref="Current"/> is the text's last line, the one after its last line break.</summary>
        public bool IsLast { get; private set; }

        public readonly LineCutter GetEnumerator() => this;

        public bool MoveNext()
        {
            if (_done) return false;
            var rest = _text[_next..];
            int stop = rest.IndexOfAny('\n', '\r');
            if (stop < 0)
            {
                Current = rest;
                IsLast = true;
                _done = true;
                return true;
            }
            Current = rest[..stop];
            char c = rest[stop];
            bool pair = stop + 1 < rest.Length && rest[stop + 1] == (c == '\r' ? '\n' : '\r');
            _next += stop + (pair ? 2 : 1);
            return true;
        }
    }
}
