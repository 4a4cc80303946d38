using Penwick.Engine.Assets;
using Penwick.Save;

namespace Penwick.Tests.Save;

/// <summary>The shipped table's text in the clear goes once parsed; what is read again from the cipher is the same table.</summary>
public class StringTableClearTextTests
{
    [Fact]
    public void The_parsed_table_lets_the_clear_text_go_and_a_read_from_the_cipher_gives_the_same_rows()
    {
        var file = StringTableFile.LoadShipped(ContentFolder.Find());
        Assert.NotNull(file.Deciphered);

        var table = StringTable.Of(file);

        Assert.Null(file.Deciphered);
        var again = CSVReader.Read(file);
        Assert.Equal(table.RowKeys.Count, again.Count);
        for (int r = 0; r < again.Count; r++)
            Assert.Equal(table.RowKeys[r], again[r].TryGetValue(StringTableColumns.Key, out var id) ? id.Raw : string.Empty);
    }
}
