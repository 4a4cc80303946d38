/*
 * Fixes how table text turns into rows, from line and field splitting up to whole tables. The
 * lowest tests call CsvSplitter and compare it with the regular expressions it has to match. The
 * row tests go through ReadPlain, where the first line names the columns and each later line
 * becomes a dictionary of cells. The last ones cover Read, which also accepts enciphered tables,
 * and CellTexts, which must yield the same raw texts as the rows.
 */
using System.Text.RegularExpressions;
using Penwick.Engine;
using Penwick.Engine.Randomness;
using Penwick.Save;

namespace Penwick.Tests.Save;

public class CsvReaderTests
{
    static List<Dictionary<string, CsvCell>> Plain(string text) => CSVReader.ReadPlain(text);

    /// <summary>
    /// Breaks are taken from left to right, and a pair of different characters counts as one. So
    /// \n\r\n is the pair \n\r followed by a lone \n, which gives an empty line between, while \n\n
    /// is two breaks.
    /// </summary>
    [Theory]
    [InlineData("a\r\nb", new[] { "a", "b" })]
    [InlineData("a\n\rb", new[] { "a", "b" })]
    [InlineData("a\nb", new[] { "a", "b" })]
    [InlineData("a\rb", new[] { "a", "b" })]
    [InlineData("a\n\nb", new[] { "a", "", "b" })]
    [InlineData("a\r\rb", new[] { "a", "", "b" })]
    [InlineData("a\r\n\rb", new[] { "a", "", "b" })]
    [InlineData("a\n\r\nb", new[] { "a", "", "b" })]
    [InlineData("a\n", new[] { "a", "" })]
    [InlineData("", new[] { "" })]
    public void Lines_break_at_each_kind_of_line_end_once(string text, string[] lines)
    {
        Assert.Equal(lines, CsvSplitter.SplitLines(text));
        // The splitter must agree with the pattern as well as with the listed lines, so changing
        // only one of the two fails here.
        Assert.Equal(Regex.Split(text, CsvSplitter.LineSeparatorPattern), CsvSplitter.SplitLines(text));
    }

    /// <summary>
    /// A comma splits when an even number of quotes follows it. In "x,y",z the first comma has one
    /// quote after it and stays, and the second has none and splits. Quotes and spaces remain in
    /// the fields.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", new[] { "a", "b", "c" })]
    [InlineData("\"x,y\",z", new[] { "\"x,y\"", "z" })]
    [InlineData(",a", new[] { "", "a" })]
    [InlineData("a,", new[] { "a", "" })]
    [InlineData(" a , b ", new[] { " a ", " b " })]
    [InlineData("a,b\"c", new[] { "a,b\"c" })] // an odd number of quotes after a comma keeps it in the field
    public void Fields_split_only_at_commas_outside_quotes(string line, string[] fields)
        => Assert.Equal(fields, CsvSplitter.SplitFields(line));

    [Fact]
    public void Field_splitting_agrees_with_the_quote_counting_expression()
    {
        var rng = new Rng(7);
        var regex = new Regex(CsvSplitter.FieldSeparatorPattern);
        const string alphabet = "a,\"b ";
        for (int n = 0; n < 2000; n++)
        {
            // Lines run from 0 to 13 characters over five symbols, so commas and unbalanced quotes
            // are frequent and the odd cases come up often.
            var chars = new char[rng.Range(0, 14)];
            for (int i = 0; i < chars.Length; i++) chars[i] = alphabet[rng.Range(0, alphabet.Length)];
            string line = new(chars);
            Assert.Equal(regex.Split(line), CsvSplitter.SplitFields(line));
        }
    }

    [Fact]
    public void Cells_read_as_integers_then_floats_then_text_and_keep_what_was_written()
    {
        // The integer form is tried first, so 007 becomes 7 while Raw keeps its zeros. 1e3 is no
        // integer and is read as the float 1000, and 2.50 prints as 2.5 because ToString goes by
        // the value.
        var row = Assert.Single(Plain("ID,A,B,C,D,E\nKey,007,2.50,-3,1e3,seven\n"));
        Assert.Equal(CsvCellKind.Text, row["ID"].Kind);
        Assert.Equal((CsvCellKind.Int, 7, "7", "007"), (row["A"].Kind, row["A"].IntValue, row["A"].ToString(), row["A"].Raw));
        Assert.Equal((CsvCellKind.Float, 2.5f, "2.5"), (row["B"].Kind, row["B"].FloatValue, row["B"].ToString()));
        Assert.Equal(-3, row["C"].IntValue);
        Assert.Equal(1000f, row["D"].FloatValue);
        Assert.Equal("seven", row["E"].ToString());
    }

    /// <summary>
    /// The break at the end adds one empty line, and a line with an empty first field makes no row.
    /// </summary>
    [Fact]
    public void A_trailing_line_break_changes_nothing()
    {
        string table = "ID,USA\nA,1\nB,2";
        Assert.Equal(Plain(table), Plain(table + "\n"));
        Assert.Equal(Plain(table), Plain(table + "\r\n"));
        Assert.Equal(2, Plain(table).Count);
    }

    [Theory]
    [InlineData("ID,USA\n,orphan\nA,x", 1)]        // a line whose first field is empty is skipped
    [InlineData("ID,USA\n\n\nA,x\n\n", 1)]          // blank lines too
    [InlineData("ID,USA", 0)]                        // a header alone
    [InlineData("", 0)]
    public void Rows_come_only_from_lines_with_a_first_field(string text, int rows)
        => Assert.Equal(rows, Plain(text).Count);

    [Fact]
    public void A_short_row_holds_only_its_cells_and_a_long_row_only_the_header_s()
    {
        // A cell missing from a short line leaves its key out of the dictionary, so indexing
        // rows[0] by "Japan" would throw. In the long line the cells c and d have no header and
        // are dropped.
        var rows = Plain("ID,USA,Japan\nShort,one\nLong,a,b,c,d\n");
        Assert.Equal(new[] { "ID", "USA" }, rows[0].Keys);
        Assert.Equal(new[] { "ID", "USA", "Japan" }, rows[1].Keys);
        Assert.Equal("b", rows[1]["Japan"].Raw);
    }

    [Fact]
    public void A_repeated_header_name_takes_the_later_cell_and_quotes_stay()
    {
        var row = Assert.Single(Plain("ID,X,X\nK,first,\"second,part\"\n"));
        Assert.Equal("\"second,part\"", row["X"].Raw);
    }

    [Fact]
    public void An_enciphered_table_reads_the_same_as_its_plain_form()
    {
        string plain = Tables.Plain(Tables.Row("Hello"), Tables.Row("007", "n"), "Quoted,\"a,b\"");
        var enciphered = CSVReader.Read(Tables.Enciphered(Tables.Row("Hello"), Tables.Row("007", "n"), "Quoted,\"a,b\""));
        // Read is given plain text here and must fall back to reading it as it stands.
        var fallback = CSVReader.Read(new TextResource("plain", plain));
        Assert.Equal(3, enciphered.Count);
        Assert.Equal(Plain(plain), enciphered);
        Assert.Equal(Plain(plain), fallback);
    }

    [Fact]
    public void An_empty_first_line_gives_no_rows_without_trying_the_plain_text()
        => Assert.Empty(CSVReader.Read(new TextResource("t", "\nID,USA\nA,B\n")));

    [Fact]
    public void A_byte_order_mark_does_not_become_part_of_the_key_column()
    {
        var row = Assert.Single(CSVReader.Read(new TextResource("t", "\uFEFFID,USA\nA,B\n")));
        Assert.True(row.ContainsKey("ID"));
    }

    [Fact]
    public void Reading_by_path_takes_the_registered_resource_in_the_clear()
    {
        // Read gets only a path, so it finds the table through the resources of the current world,
        // which must exist first.
        using var world = new World(new WorldOptions { Seed = 1 });
        world.Resources.Add("tables/plain", new TextResource("plain", "ID,USA\nA,B\n"));
        world.Resources.Add("tables/enciphered", Tables.Enciphered(Tables.Row("A")));
        Assert.Equal("B", Assert.Single(CSVReader.Read("tables/plain"))["USA"].Raw);
        Assert.Empty(CSVReader.Read("tables/enciphered")); // one line of cipher text, not deciphered
        Assert.Empty(CSVReader.Read("tables/missing"));
    }

    /// <summary>
    /// The rows aim at the places where the two readings could part. In ID,A,A,B with
    /// k,first,second,b the second A replaces the first, so the texts are k, second and b. With
    /// only k,first the later A has no cell, and first stays.
    /// </summary>
    [Theory]
    [InlineData("ID,A,B\nk1,x,y\nk2,z,w\n")]
    [InlineData("\uFEFFID,A\nk,x")]
    [InlineData("ID,A,B\nk,only one\nk2,x,y,beyond the header")]
    [InlineData("ID,A,B\n,skipped,row\nk,x,y")]
    [InlineData("ID,A,A,B\nk,first,second,b")]
    [InlineData("ID,A,A\nk,first")]
    [InlineData("ID,A")]
    [InlineData("")]
    public void The_cell_texts_are_the_texts_of_the_rows_cells(string text)
    {
        var table = new TextResource("table", text) { Deciphered = text };
        Assert.Equal(Sorted(CSVReader.Read(table).SelectMany(row => row.Values.Select(cell => cell.Raw))), Sorted(CSVReader.CellTexts(table)));
    }

    [Fact]
    public void The_shipped_tables_cell_texts_are_the_texts_of_its_rows_cells()
    {
        var table = StringTableFile.LoadShipped();
        Assert.Equal(Sorted(CSVReader.Read(table).SelectMany(row => row.Values.Select(cell => cell.Raw))), Sorted(CSVReader.CellTexts(table)));
    }

    /// <summary>
    /// Sorting makes the comparison independent of reading order but still sensitive to how often a
    /// text occurs. Ordinal order keeps it free of the machine's culture.
    /// </summary>
    static List<string> Sorted(IEnumerable<string> texts) => texts.Order(StringComparer.Ordinal).ToList();
}
