using Penwick.Save;

namespace Penwick.Core.Boot;

/// <summary>Every text the game may show, for the glyph atlas: the code's own and the whole string table.</summary>
public static class GameTexts
{
    /// <summary>Texts written in the code itself.</summary>
    static readonly string[] Literal = { "Penwick", "DPS", "0123456789", "+-%/:.,!?", Penwick.UI.Splash.Splash.VersionPrefix, "G" };

    public static IEnumerable<string> All()
    {
        foreach (var text in Literal) yield return text;
        // Only the texts: the rows themselves are read when the strings are first asked for.
        foreach (var cell in CSVReader.CellTexts(StringTableFile.LoadShipped()))
            // The table writes "^" for a comma and "$" for a line break; the glyphs are the shown ones.
            yield return cell.Replace('^', ',').Replace('$', '\n');
    }
}
