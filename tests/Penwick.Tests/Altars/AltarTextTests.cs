/*
 * Checks the altar rows of the string table against the AlterType enum without opening a game. The
 * file is parsed once, on first use, into Lines; Rows picks the altar rows out of it, and
 * KindNames and ExpectedKeys derive from the enum what should be there. The tests compare the two
 * in both directions and then look at the cells themselves. They rely on TinyCsv leaving cells as
 * written, which the last test checks on small inputs.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using Penwick.Altars;
using Penwick.Engine.Assets;

namespace Penwick.Tests.Altars;

/// <summary>
/// The altar texts of the string table (content/strings/strings.csv, rows "AlterType_…"): one name row and one description row per kind,
/// every language filled, and nothing the string table's reader would mangle.
/// </summary>
public class AltarTextTests
{
    /// <summary>
    /// The position in this array is also the column index in every row, so the order matters: it
    /// is compared with the file's first line and used to name the language in failure messages.
    /// </summary>
    static readonly string[] Header =
        ["ID", "USA", "Japan", "Korea", "Spain", "Portugal", "France", "Germany", "Russia", "China-TR", "China-Simple", "Vietnam"];

    /// <summary>
    /// Reading waits for the first use and the result is shared by the tests. If the file cannot be
    /// read, the tests that use it fail while the enum and parser tests still run.
    /// </summary>
    static readonly Lazy<List<string[]>> Lines = new(() =>
        TinyCsv.Parse(File.ReadAllText(Path.Combine(ContentFolder.Find(null, AppContext.BaseDirectory), "strings", "strings.csv"))));

    /// <summary>
    /// The first line is the header and is skipped. The ordinal comparison matches the prefix by
    /// exact characters, whatever the machine's culture.
    /// </summary>
    static IEnumerable<string[]> Rows => Lines.Value.Skip(1).Where(r => r[0].StartsWith("AlterType_", StringComparison.Ordinal));

    /// <summary>Every kind but <see cref="AlterType.Total"/>, read off the enum's fields.</summary>
    static IEnumerable<string> KindNames =>
        typeof(AlterType).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => f.Name)
            .Where(n => n != nameof(AlterType.Total));

    /// <summary>The kinds' keys plus the mystery altar's, which names an altar not yet drawn.</summary>
    static HashSet<string> ExpectedKeys()
    {
        // Total is left out of KindNames and put back here, because the mystery altar borrows its
        // key. 148 kinds and Total, with two keys each, make 298.
        var keys = new HashSet<string>();
        foreach (string name in KindNames.Append(nameof(AlterType.Total)))
        {
            keys.Add("AlterType_" + name);
            keys.Add("AlterType_" + name + "_Info");
        }
        return keys;
    }

    /// <summary>
    /// Fails on a gap and also on two names sharing a number, since a repeated value would break
    /// the match with 0 to 147. Adding a kind means raising both figures here.
    /// </summary>
    [Fact]
    public void Kinds_are_numbered_without_gaps_up_to_total()
    {
        Assert.Equal(148, (int)AlterType.Total);
        var values = Enum.GetValues<AlterType>().Where(k => k != AlterType.Total).Select(k => (int)k).Order();
        Assert.Equal(Enumerable.Range(0, 148), values);
    }

    [Fact]
    public void Header_names_the_key_and_the_eleven_languages_in_table_order()
    {
        Assert.Equal(Header, Lines.Value[0]);
    }

    [Fact]
    public void Every_row_has_twelve_filled_cells()
    {
        foreach (string[] row in Rows)
        {
            // The length is checked before the cells, because a longer row would run past the end
            // of Header in the loop below.
            Assert.True(row.Length == Header.Length, $"{row[0]}: {row.Length} cells");
            for (int i = 0; i < row.Length; i++)
                Assert.False(string.IsNullOrWhiteSpace(row[i]), $"{row[0]}: empty {Header[i]} cell");
        }
    }

    [Fact]
    public void Keys_are_unique_and_cover_every_kind_exactly()
    {
        // Repeats are searched for on their own because Except works on sets and would hide a key
        // that appears twice.
        var ids = Rows.Select(r => r[0]).ToList();
        var duplicates = ids.GroupBy(id => id).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(duplicates);

        var expected = ExpectedKeys();
        // The first direction finds keys without a row, the second finds rows whose key belongs to
        // no kind.
        Assert.Empty(expected.Except(ids));
        Assert.Empty(ids.Except(expected));
    }

    [Fact]
    public void Texts_are_composed_and_survive_the_table_reader()
    {
        foreach (string[] row in Rows)
        {
            // Starts at 1 because cell 0 is the key and not a text.
            for (int i = 1; i < row.Length; i++)
            {
                string where = $"{row[0]} ({Header[i]})";
                // The reader keeps quotes and turns number-like cells into numbers.
                Assert.DoesNotContain('"', row[i]);
                // A cell such as "12" or "1e3" would be turned into a number by the reader, while
                // a number with words around it stays text.
                Assert.False(double.TryParse(row[i], NumberStyles.Float, CultureInfo.InvariantCulture, out _), $"{where} reads as a number");
                // In the table '^' stands for a comma and '$' for a line break, so the text is
                // checked as the player sees it. A '$' at the end of a cell, for example, becomes
                // a trailing line break and fails the trim check.
                string shown = row[i].Replace('^', ',').Replace('$', '\n');
                Assert.True(shown.IsNormalized(NormalizationForm.FormC), $"{where} is not NFC");
                Assert.Equal(shown.Trim(), shown);
            }
        }
    }

    [Fact]
    public void Names_differ_from_their_descriptions()
    {
        // Building the dictionary throws on a repeated key, and the lookups below throw on a
        // missing one. The mystery altar is not compared, because KindNames leaves Total out.
        var byId = Rows.ToDictionary(r => r[0]);
        foreach (string name in KindNames)
        {
            string[] title = byId["AlterType_" + name];
            string[] info = byId["AlterType_" + name + "_Info"];
            for (int i = 1; i < Header.Length; i++)
                Assert.True(title[i] != info[i], $"{name} ({Header[i]}): name and description are the same text");
        }
    }

    /// <summary>
    /// The cases cover both line endings, a last line with and without its line break, a comma
    /// inside quotes, and an empty cell after a final comma.
    /// </summary>
    [Theory]
    [InlineData("ID,USA\nA,b\n", new[] { "ID", "USA" }, new[] { "A", "b" })]
    [InlineData("ID,USA\r\nA,b", new[] { "ID", "USA" }, new[] { "A", "b" })]
    [InlineData("ID,USA\nA,\"x,y\"\n", new[] { "ID", "USA" }, new[] { "A", "\"x,y\"" })]
    [InlineData("ID,USA\nA,\n", new[] { "ID", "USA" }, new[] { "A", "" })]
    public void Tiny_reader_splits_like_the_string_table(string text, string[] header, string[] row)
    {
        var lines = TinyCsv.Parse(text);
        Assert.Equal(2, lines.Count);
        Assert.Equal(header, lines[0]);
        Assert.Equal(row, lines[1]);
    }

    /// <summary>
    /// Lines at CR LF or LF, fields at commas outside double quotes, cells kept as written
    /// (quotes included), blank lines dropped.
    /// </summary>
    static class TinyCsv
    {
        /// <summary>
        /// Lines are split before quotes are looked at, so a line break inside quotes still ends
        /// the row, and the quote state starts afresh on each line.
        /// </summary>
        public static List<string[]> Parse(string text)
        {
            var lines = new List<string[]>();
            foreach (string line in text.Replace("\r\n", "\n").Split('\n'))
            {
                if (line.Length == 0) continue;
                var cells = new List<string>();
                var cell = new StringBuilder();
                bool quoted = false;
                foreach (char c in line)
                {
                    // The quote only flips the state and is then appended below like any other
                    // character. For A,"x,y" the first comma splits and the second does not,
                    // giving A and "x,y" with its quotes.
                    if (c == '"') quoted = !quoted;
                    if (c == ',' && !quoted)
                    {
                        cells.Add(cell.ToString());
                        cell.Clear();
                    }
                    else cell.Append(c);
                }
                // No comma follows the last cell, so it is added after the loop. This is also what
                // turns "A," into two cells, the second one empty.
                cells.Add(cell.ToString());
                lines.Add(cells.ToArray());
            }
            return lines;
        }
    }
}
