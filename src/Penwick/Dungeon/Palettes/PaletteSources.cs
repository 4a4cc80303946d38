namespace Penwick.Dungeon;

/// <summary>
/// Where the palette choice reads the stage being played. The grid manager answers it once it
/// exists; until then a scene (or a test) hands in its own.
/// </summary>
public interface ISelectedStageSource
{
    /// <summary>0 to 8 for the dungeon stages, 9 and above for the abyss.</summary>
    int SelectedStage { get; }
}

/// <summary>Where the camp's palette choice reads the tile skin the player picked (0 is the basic look).</summary>
public interface ITileSkinSource
{
    int TileSkinIndex { get; }
}

/// <summary>A fixed answer to both questions, for scenes that know them up front.</summary>
public sealed class FixedPaletteChoice : ISelectedStageSource, ITileSkinSource
{
    public int SelectedStage { get; set; }
    public int TileSkinIndex { get; set; }
}

/// <summary>
/// The camp tile skin as the player stored it ("TileSkinIndex"); a value that names no skin is
/// the basic look. The arcade's skin choice writes the same key.
/// </summary>
public sealed class StoredTileSkin : ITileSkinSource
{
    public const string Key = "TileSkinIndex";

    public int TileSkinIndex
    {
        get
        {
            var store = Penwick.Save.GameStore.Progress;
            int skin = store.HasKey(Key) ? store.GetInt(Key) : 0;
            return skin >= 0 && skin < TilePaletteDesign.LobbySheets.Count ? skin : 0;
        }
    }
}
