using Penwick.Engine.Assets;
using Penwick.Save;

namespace Penwick.Tests.Save;

/// <summary>
/// The real string table: the shipped file matches its source, and every key the code names
/// has a non-empty text in every language.
/// </summary>
public class StringTableCoverageTests
{
    static string Source => File.ReadAllText(Path.Combine(ContentFolder.Find(), StringTableFile.SourcePath));

    static string Lf(string text) => text.Replace("\r\n", "\n");

    static List<Dictionary<string, CsvCell>> SourceRows() => CSVReader.ReadPlain(Source);

    /// <summary>Each key of <paramref name="keys"/> that the rows lack or leave empty, with the languages at fault.</summary>
    public static List<string> Problems(List<Dictionary<string, CsvCell>> rows, IEnumerable<string> keys)
    {
        var byKey = new Dictionary<string, Dictionary<string, CsvCell>>();
        foreach (var row in rows)
            if (row.TryGetValue(StringTableColumns.Key, out var id)) byKey[id.Raw] = row;
        var problems = new List<string>();
        foreach (var key in keys)
        {
            if (!byKey.TryGetValue(key, out var row)) { problems.Add($"{key}: missing"); continue; }
            var empty = StringTableColumns.Languages.Where(c => !row.TryGetValue(c, out var cell) || cell.Raw.Length == 0).ToList();
            if (empty.Count > 0) problems.Add($"{key}: empty in {string.Join(", ", empty)}");
        }
        return problems;
    }

    [Fact]
    public void The_shipped_table_is_the_enciphered_source()
    {
        var shipped = StringTableFile.LoadShipped();
        string firstLine = shipped.Text.Split('\n')[0];
        // Line ends compared loosely: a checkout may turn the source's into CR LF, which reads the same.
        Assert.Equal(Lf(Source.TrimStart('\uFEFF')), Lf(SecureManager.TotalDecrypt(firstLine)));
        Assert.Equal(SourceRows(), CSVReader.Read(shipped));
    }

    [Fact]
    public void The_source_has_the_key_and_every_language_column_and_full_rows()
    {
        var header = CsvSplitter.SplitFields(CsvSplitter.SplitLines(Source.TrimStart('\uFEFF'))[0]);
        Assert.Equal(StringTableColumns.Key, header[0]);
        Assert.Equal(StringTableColumns.Languages, header.Skip(1).Take(StringTableColumns.LanguageCount));
        var shortRows = SourceRows().Where(r => r.Count < 1 + StringTableColumns.LanguageCount)
            .Select(r => r.TryGetValue("ID", out var id) ? id.Raw : "?").ToList();
        Assert.Empty(shortRows);
    }

    [Fact]
    public void Every_literal_key_has_a_text_in_every_language() => Assert.Empty(Problems(SourceRows(), StringKeys.Literal));

    [Fact]
    public void Every_key_family_has_a_text_in_every_language() => Assert.Empty(Problems(SourceRows(), StringKeys.FamilyKeys()));

    [Fact]
    public void The_shipped_manager_knows_the_literal_keys()
    {
        using var world = new Penwick.Engine.World(new Penwick.Engine.WorldOptions { Seed = 1 });
        var strings = Tables.Manager(StringTableFile.LoadShipped());
        // Some English texts are the key itself ("Camp", "DPS"), so ask for the row, not a different text.
        foreach (var key in StringKeys.Literal) Assert.True(strings.TryGetTexts(key, out _), key);
    }

    enum Sample { First, Second, Total }

    [Fact]
    public void A_family_lists_its_members_without_the_total_and_the_check_names_what_is_wrong()
    {
        var family = new StringKeyFamily("Sample_", typeof(Sample), "_Desc");
        Assert.Equal(new[] { "Sample_First_Desc", "Sample_Second_Desc" }, family.Keys());

        var rows = CSVReader.ReadPlain(Tables.Plain(Tables.Row("Sample_First_Desc"), "Sample_Second_Desc,only english"));
        var problems = Problems(rows, family.Keys().Append("Sample_Third"));
        Assert.Equal(2, problems.Count);
        Assert.StartsWith("Sample_Second_Desc: empty in Japan", problems[0]);
        Assert.Equal("Sample_Third: missing", problems[1]);
    }
}
