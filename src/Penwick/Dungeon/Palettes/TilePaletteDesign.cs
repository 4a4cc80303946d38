using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Tiles;

namespace Penwick.Dungeon;

/// <summary>
/// Which palette sheets make each set and which palette each stage shows. Rooms are painted in
/// the base sheet, so every set starts with it: whatever set a room belongs to, its tiles are
/// in one of the set's palettes and the swap chain can carry them anywhere in the set.
/// </summary>
public static class TilePaletteDesign
{
    /// <summary>The camp's own look, and the art every room is painted in.</summary>
    public const string BaseSheet = "tiles";

    public const string Dungeon = "tiles_dungeon";
    public const string Moss = "tiles_moss";
    public const string Ice = "tiles_ice";
    public const string Lava = "tiles_lava";
    public const string Crypt = "tiles_crypt";
    public const string Abyss = "tiles_abyss";

    public static readonly IReadOnlyList<string> StageSheets = [BaseSheet, Dungeon, Moss, Ice, Lava, Crypt];

    public static readonly IReadOnlyList<string> AbyssSheets = [BaseSheet, Abyss];

    /// <summary>One per camp tile skin: Basic, Skin1 to Skin4.</summary>
    public static readonly IReadOnlyList<string> LobbySheets = [BaseSheet, Moss, Ice, Lava, Abyss];

    /// <summary>Stages 0 to 8, two stages a theme and the crypt last.</summary>
    public static readonly IReadOnlyList<int> StagePaletteIndexes = [1, 1, 2, 2, 3, 3, 4, 4, 5];

    /// <summary>Abyss stages 9 to 13.</summary>
    public static readonly IReadOnlyList<int> AbyssPaletteIndexes = [1, 1, 1, 1, 1];

    /// <summary>Every sheet some set uses, each once.</summary>
    public static IEnumerable<string> AllSheets()
    {
        var seen = new HashSet<string>();
        foreach (var set in new[] { StageSheets, AbyssSheets, LobbySheets })
            foreach (var sheet in set)
                if (seen.Add(sheet)) yield return sheet;
    }

    /// <summary>
    /// Builds both managers under one object: the palette maps under a hidden child (one map per
    /// sheet, shared by the sets that use it), the sets and the stage indices filled in.
    /// </summary>
    public static PaletteSwapManager Create(ResourceRegistry resources, SceneObject? parent = null)
    {
        var root = new SceneObject("TilePalettes", parent);
        root.SetActive(false);
        var hidden = new SceneObject("Palettes", root);
        hidden.SetActive(false);
        var bySheet = new Dictionary<string, SceneObject>();
        foreach (var sheet in AllSheets())
        {
            var palette = new SceneObject(sheet, hidden);
            PaletteLayout.Fill(palette.AddComponent<TileMap>(), resources, sheet);
            bySheet[sheet] = palette;
        }

        var swap = root.AddComponent<TilePaletteSwap>();
        foreach (var sheet in StageSheets) swap.m_TilePalettes.Add(bySheet[sheet]);
        foreach (var sheet in AbyssSheets) swap.m_AbyssTilePalettes.Add(bySheet[sheet]);
        foreach (var sheet in LobbySheets) swap.m_LobbyTilePalettes.Add(bySheet[sheet]);
        var manager = root.AddComponent<PaletteSwapManager>();
        manager._paletteIndexes = [.. StagePaletteIndexes];
        manager._paletteAbyssIndexes = [.. AbyssPaletteIndexes];
        root.SetActive(true);
        return manager;
    }
}
