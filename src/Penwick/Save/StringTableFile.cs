using Penwick.Engine.Assets;

namespace Penwick.Save;

/// <summary>
/// Where the string table lives in the content folder. Texts are edited in the plain source
/// (strings.csv); the game's build runs tools/StringTableProducer to write the shipped,
/// enciphered form (strings.txt) whenever the source or the cipher settings are newer. Commit
/// both; the table test fails when they disagree.
/// </summary>
public static class StringTableFile
{
    public const string SourcePath = "strings/strings.csv";
    public const string ShippedPath = "strings/strings.txt";
    public const string ResourceName = "strings";

    /// <summary>The shipped table of the game's content folder, as the string manager's resource.</summary>
    public static TextResource LoadShipped() => LoadShipped(ContentFolder.Find());

    public static TextResource LoadShipped(string contentFolder)
        => new(ResourceName, File.ReadAllText(Path.Combine(contentFolder, ShippedPath)));
}
