namespace Penwick.Core.Boot;

/// <summary>
/// The read-only data the Game scene's build takes from the content folder and keeps for the
/// life of the process, so a return to the camp builds its managers without reading and
/// parsing the files again.
/// </summary>
public static class LoadedTables
{
    /// <summary>Drops what is kept: the next scene build reads the files again.</summary>
    public static void Forget()
    {
        Penwick.Save.StringTableFile.Forget();
        Penwick.Save.StringTable.Forget();
    }
}
