/*
 * Feeds whole tables as text to StringTableCheck.FirstFault and checks the line and wording of the
 * first fault, or that there is none. The tables are assembled from the real column names, so they
 * keep the right width when a language is added.
 */
using Penwick.Save;

namespace Penwick.Tests.Save;

public class StringTableCheckTests
{
    static readonly string Header = string.Join(",", new[] { StringTableColumns.Key }.Concat(StringTableColumns.Languages));
    static readonly int Columns = 1 + StringTableColumns.Languages.Count;

    /// <summary>
    /// Column 0 is the key and the languages start at 1. The default of -1 matches no column, so
    /// every cell is filled.
    /// </summary>
    static string Row(string key, int emptyAt = -1) =>
        string.Join(",", Enumerable.Range(0, Columns).Select(i => i == emptyAt ? "" : i == 0 ? key : $"{key} text {i}"));

    public static TheoryData<string, int, string?> Tables() => new()
    {
        { Header + "\n" + Row("A") + "\n" + Row("B") + "\n", 0, null },
        { "\uFEFF" + Header + "\r\n" + Row("A") + "\r\n", 0, null },
        { Header + "\n\r" + Row("A") + "\r" + Row("B"), 0, null },                      // every pair of line breaks counts once
        { " \n\t\r\n", 1, "the table is empty" },
        { Header + "\n" + Row("A") + "\n" + Row("B", emptyAt: 3) + "\n", 3, "cell is empty" },
        { Header + "\r\n" + Row("A") + "\r\n\r\n" + Row("B"), 3, "a row has 1 of the header's" },   // a blank line inside
        { Header + "\n" + Row("A") + "\n" + Row("B") + ",extra\n", 3, $"a row has {Columns + 1} of the header's {Columns} cells" },
        { Header + "\n" + Row("A") + "\n" + "\"B,x\"" + Row("B")[1..] + "\n", 0, null },            // a comma inside quotes cuts no cell
        { Header + "\n" + Row("A") + "\n" + Row("B\u0007") + "\n", 3, "holds U+0007" },
        { Header + "\n" + Row("A") + "\n" + Row("B\uFDD0") + "\n", 3, "holds U+FDD0" },
        { Header + "\n", 1, "a header but no rows" },
        { Header.Replace(StringTableColumns.Key + ",", "Key,") + "\n" + Row("A"), 1, "no \"ID\" column" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_first_fault_names_its_line(string table, int line, string? what)
    {
        var fault = StringTableCheck.FirstFault(table);

        if (what is null)
        {
            Assert.Null(fault);
            return;
        }
        Assert.NotNull(fault);
        Assert.Equal(line, fault.Value.Line);
        Assert.Contains(what, fault.Value.What);
    }
}
