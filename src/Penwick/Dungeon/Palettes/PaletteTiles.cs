using Penwick.Engine.Assets;
using Penwick.Engine.Assets.SpriteText;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tiles;

namespace Penwick.Dungeon;

/// <summary>
/// The tile assets of the palette sheets, one per sheet and frame, kept in the world's resources
/// under "sheet/frame". Swaps compare tiles by reference, so rooms must paint their tile maps
/// with these very assets, in the base sheet (<see cref="TilePaletteDesign.BaseSheet"/>).
/// </summary>
public static class PaletteTiles
{
    /// <summary>The tile of a frame; made on first request. A frame missing from the sheet is a content fault.</summary>
    public static TileAsset Get(ResourceRegistry resources, string sheet, string frame)
    {
        string key = CompiledSpriteSheet.SpriteName(sheet, frame);
        var tile = resources.Get<TileAsset>(key);
        if (tile is not null) return tile;
        var sprite = resources.Get<Sprite>(key)
            ?? throw Core.Boot.RequiredSheets.MissingFrame(key, "a stage palette");
        tile = new TileAsset(PaletteLayout.TileName(sheet, frame), sprite);
        resources.Add(key, tile);
        return tile;
    }

    /// <summary>The base sheet's tile of a frame: what a room's tile maps are painted with.</summary>
    public static TileAsset Base(ResourceRegistry resources, string frame) => Get(resources, TilePaletteDesign.BaseSheet, frame);
}
