using Penwick.Engine.Assets;
using Penwick.Engine.Tiles;

namespace Penwick.Dungeon;

/// <summary>
/// The pieces of ground art every palette sheet draws, and where each sits in a palette's
/// reference tile map. Every sheet uses the same frame names, so a swap exchanges name for name.
///
/// Guarantees:
/// - Each frame has one fixed cell, the same in every palette, so all palettes share one cell box.
/// - A tile's name carries the word the room build reads ("Floor", "Road", "Wall", "Fence"), the
///   same word in every palette; holes and cliffs carry none of them.
/// </summary>
public static class PaletteLayout
{
    public const string Floor0 = "floor_0";
    public const string Floor1 = "floor_1";
    public const string Floor2 = "floor_2";
    public const string Road = "road";
    public const string Fence = "fence";
    public const string WallTop = "wall_top";
    public const string WallFace = "wall_face";
    public const string HoleEdge = "hole_edge";
    public const string Hole = "hole";
    public const string Cliff = "cliff";

    /// <summary>Frames in layout order: five to a row, the first row on top.</summary>
    public static readonly IReadOnlyList<string> Frames =
        [Floor0, Floor1, Floor2, Road, Fence, WallTop, WallFace, HoleEdge, Hole, Cliff];

    public const int Columns = 5;

    public static int Rows => (Frames.Count + Columns - 1) / Columns;

    /// <summary>The cell of the frame at <paramref name="index"/> in a palette map.</summary>
    public static CellPosition CellOf(int index) => new(index % Columns, Rows - 1 - index / Columns);

    /// <summary>The tile's own name: the sheet, then the frame in the words the room build reads ("tiles_ice/Wall_Top").</summary>
    public static string TileName(string sheet, string frame) => sheet + "/" + WordsOf(frame);

    static string WordsOf(string frame)
    {
        var parts = frame.Split('_');
        for (int i = 0; i < parts.Length; i++)
            if (parts[i].Length > 0) parts[i] = char.ToUpperInvariant(parts[i][0]) + parts[i][1..];
        return string.Join('_', parts);
    }

    /// <summary>Lays out a palette of <paramref name="sheet"/> in <paramref name="map"/>, one frame per cell.</summary>
    public static void Fill(TileMap map, ResourceRegistry resources, string sheet)
    {
        map.ClearAllTiles();
        for (int i = 0; i < Frames.Count; i++)
            map.SetTile(CellOf(i), PaletteTiles.Get(resources, sheet, Frames[i]));
    }
}
