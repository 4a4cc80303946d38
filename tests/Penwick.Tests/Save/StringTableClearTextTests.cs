using Penwick.Engine.Assets;
using Penwick.Save;

namespace Penwick.Tests.Save;

/// <summary>The shipped table's texts, in the clear and enciphered, go once parsed; what is read again from the file is the same table.</summary>
public class StringTableClearTextTests
{
    [Fact]
    public void The_parsed_table_lets_its_texts_go_and_a_read_from_the_file_gives_the_same_rows()
    {
        var file = StringTableFile.LoadShipped(ContentFolder.Find());
        Assert.NotNull(file.Deciphered);
        string cipher = file.Text;

        var table = StringTable.Of(file);

        Assert.Null(file.Deciphered);
        Assert.False(file.HoldsText);
        Assert.Equal(cipher, file.Text);
        var again = CSVReader.Read(file);
        Assert.Equal(table.RowKeys.Count, again.Count);
        for (int r = 0; r < again.Count; r++)
            Assert.Equal(table.RowKeys[r], again[r].TryGetValue(StringTableColumns.Key, out var id) ? id.Raw : string.Empty);
    }
}
